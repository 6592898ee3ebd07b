namespace com.Quarnel.Engine;

/// <summary>How a position along a <see cref="SmoothPath"/> is counted.</summary>
public enum PathPositionUnits
{
    /// <summary>Waypoint indices: unit i is waypoint i, fractions lie between neighbours.</summary>
    PathUnits,
    /// <summary>Length travelled along the curve from the first waypoint, in the path object's local units.</summary>
    Distance,
}
