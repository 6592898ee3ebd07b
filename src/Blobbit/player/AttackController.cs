using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's combat component. So far only the end of a power-up that the pickable controller listens to: a stand-in
/// until the combat itself lands.
/// </summary>
public class AttackController : Component
{
    /// <summary>A ghost or a rage ended through combat.</summary>
    public event Action? OnPickableEffectWoreOff;

    /// <summary>A ghost absorbed a wrong input: it is used up.</summary>
    public void DeactivateGhostMode() => OnPickableEffectWoreOff?.Invoke();
}
