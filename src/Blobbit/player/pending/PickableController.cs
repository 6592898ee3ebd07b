/*
 * Passes ghost, rage and heal notices to subscribers synchronously through the internal Raise
 * methods, which do nothing without subscribers. Activate stores no state, so Activate(false) does
 * not hold events back.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

// Stand-in until pickables land.
public class PickableController : Component
{
    public event Action? OnGhostModeActivated;
    public event Action<bool>? OnRageModeActivated;
    public event Action<int>? OnHealthRestored;
    public void Activate(bool state) { }
    public void SwitchToBaseMaterial() { }
    internal void RaiseGhost() => OnGhostModeActivated?.Invoke();
    internal void RaiseRage(bool state) => OnRageModeActivated?.Invoke(state);
    internal void RaiseHeal(int amount) => OnHealthRestored?.Invoke(amount);
}
