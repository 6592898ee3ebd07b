/*
 * Hands event-bus subscribers one integer, fixed when the record is built.
 */
namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The boss died.</summary>
public sealed class OnBossDeathEventArgs(int factor) : GameEventArgs
{
    public int Factor { get; } = factor;
}
