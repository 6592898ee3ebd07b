namespace com.Quarnel.Blobbit;

/// <summary>A save record was loaded.</summary>
public sealed class OnLoadSaveEntryEventArgs(SaveEntry? saveEntry) : GameEventArgs
{
    /// <summary>The loaded record; null when nothing was loaded.</summary>
    public SaveEntry? SaveEntry { get; } = saveEntry;
}
