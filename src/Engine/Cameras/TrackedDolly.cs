namespace com.Quarnel.Engine;

/// <summary>
/// The body of a <see cref="VirtualCamera"/> that rides a track: placed on the same object, it puts the camera at
/// <see cref="PathPosition"/> (path units, clamped to the path) on <see cref="Path"/> instead of following a target.
/// </summary>
public sealed class TrackedDolly : Component
{
    /// <summary>The track; without one the camera falls back to its follow target.</summary>
    public SmoothPath? Path { get; set; }

    /// <summary>Where on <see cref="Path"/> the camera sits, in path units.</summary>
    public float PathPosition { get; set; }
}
