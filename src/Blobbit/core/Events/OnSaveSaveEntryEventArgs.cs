namespace com.Quarnel.Blobbit;

/// <summary>A save is being made: subscribers fill the shared record in place before it is written.</summary>
public sealed class OnSaveSaveEntryEventArgs(SaveEntry saveEntry) : GameEventArgs
{
    /// <summary>The record being filled; the saver writes the one it created, not one stored here.</summary>
    public SaveEntry SaveEntry { get; set; } = saveEntry;
}
