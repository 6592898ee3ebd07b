namespace com.Quarnel.Blobbit;

/// <summary>The hero's attack colour changed.</summary>
public sealed class OnColorSwitchedArgs(int colorIndex) : GameEventArgs
{
    /// <summary>0 or 1.</summary>
    public int ColorIndex { get; } = colorIndex;
}
