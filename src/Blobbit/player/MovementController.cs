using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Moves the hero. So far only the fall callback the scenery listens to: a stand-in until the movement itself lands.
/// </summary>
public class MovementController : Component
{
    /// <summary>A fall begins (listeners in the order they were added).</summary>
    public event Action? OnFall;

    /// <summary>Starts the fall: raises <see cref="OnFall"/>.</summary>
    public void StartFalling() => OnFall?.Invoke();
}
