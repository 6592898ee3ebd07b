namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The hero kicked the ball.</summary>
public sealed class OnKickBallEventArgs(FinishBlockController? targetBlock) : GameEventArgs
{
    public FinishBlockController? TargetBlock { get; } = targetBlock;
}
