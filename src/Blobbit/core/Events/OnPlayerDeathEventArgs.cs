namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The hero died (hit points, a fall or a wall slam).</summary>
public sealed class OnPlayerDeathEventArgs(bool bossDeath) : GameEventArgs
{
    /// <summary>True when the hero died while the boss-fight controller was active.</summary>
    public bool BossDeath { get; set; } = bossDeath;
}
