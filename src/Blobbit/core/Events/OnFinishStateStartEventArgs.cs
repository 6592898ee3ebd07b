using System.Numerics;

namespace com.Quarnel.Blobbit;

/// <summary>The track has reached its end and the finish begins.</summary>
public sealed class OnFinishStateStartEventArgs(Vector3 lastBlockPosition, int remainingBlocksToEnd) : GameEventArgs
{
    /// <summary>Position of the last ground block.</summary>
    public Vector3 LastBlockPosition { get; } = lastBlockPosition;

    /// <summary>Ground blocks in the track's ring.</summary>
    public int RemainingBlocksToEnd { get; } = remainingBlocksToEnd;
}
