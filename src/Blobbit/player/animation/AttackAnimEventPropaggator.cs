using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>Relays an attack clip's animation event "ApplyAttack" to a plain callback.</summary>
public class AttackAnimEventPropaggator : Component
{
    public Action? OnApplyAttack;

    /// <summary>The target of the animation event.</summary>
    public void ApplyAttack() => OnApplyAttack?.Invoke();
}
