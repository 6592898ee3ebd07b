namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The kick button chose a target block.</summary>
public sealed class OnKickButtonEventArgs(FinishBlockController? targetBlock) : GameEventArgs
{
    public FinishBlockController? TargetBlock { get; } = targetBlock;
}
