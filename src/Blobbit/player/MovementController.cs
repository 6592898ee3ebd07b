using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Moves the hero. So far only the fall callback the scenery listens to and the two landing distances the detection
/// reads: a stand-in until the movement itself lands.
/// </summary>
public class MovementController : Component
{
    // Editor values: where the hero lands past a low obstacle and gets up past a high one.
    internal float landingDistanceFromObstacle = 3.0f;
    internal float standingUpDistanceFromObstacle = 3.0f;

    /// <summary>A fall begins (listeners in the order they were added).</summary>
    public event Action? OnFall;

    public float LandingDistanceFromObstacle => landingDistanceFromObstacle;
    public float StandingUpDistanceFromObstacle => standingUpDistanceFromObstacle;

    /// <summary>Starts the fall: raises <see cref="OnFall"/>.</summary>
    public void StartFalling() => OnFall?.Invoke();
}
