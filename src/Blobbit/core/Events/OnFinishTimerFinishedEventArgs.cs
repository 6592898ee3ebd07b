namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The finish countdown ended.</summary>
public sealed class OnFinishTimerFinishedEventArgs(int bonus) : GameEventArgs
{
    /// <summary>The tap count.</summary>
    public int Bonus { get; } = bonus;
}
