namespace com.Quarnel.Engine;

/// <summary>The three collider shapes; a sphere is kept as a capsule whose segment has no length.</summary>
internal enum ShapeKind
{
    Box,
    RoundedSegment,
}
