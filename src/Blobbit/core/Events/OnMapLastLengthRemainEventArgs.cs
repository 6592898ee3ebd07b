namespace com.Quarnel.Blobbit;

/// <summary>The last stretch of the track has been laid.</summary>
public sealed class OnMapLastLengthRemainEventArgs(int remainingBlocks) : GameEventArgs
{
    /// <summary>Ground blocks in the track's ring.</summary>
    public int RemainingBlocks { get; } = remainingBlocks;
}
