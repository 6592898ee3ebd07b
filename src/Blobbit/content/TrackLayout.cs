namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Sizes every track piece is built to. A piece's origin is the middle of the top of its first ground block; pieces
/// longer than one block reach forwards along +X.
/// </summary>
public static class TrackLayout
{
    /// <summary>Length of a ground block along X; the track generator and the combat rules assume 2.</summary>
    public const float BlockLength = 2f;

    /// <summary>Width of the lane (a ground block) along Z.</summary>
    public const float LaneWidth = 2.2f;

    /// <summary>Depth of a side block along Z.</summary>
    public const float SideBlockWidth = 2.6f;

    /// <summary>Free space between the lane and a side block.</summary>
    public const float SideBlockGap = 0.35f;

    /// <summary>The side spawners' z offset from the lane: this on one side, minus this on the other.</summary>
    public const float SideBlockOffsetZ = LaneWidth * 0.5f + SideBlockGap + SideBlockWidth * 0.5f;

    /// <summary>
    /// A side block is shorter than its nominal length by this much, so its size in blocks (half its length, rounded up)
    /// never tips over because of rounding, and neighbours show a seam.
    /// </summary>
    public const float SideBlockShortening = 0.1f;

    /// <summary>Height of the underside of the bar of a high obstacle (the hero slides under it).</summary>
    public const float HighObstacleClearance = 1.15f;

    /// <summary>Height of a low obstacle's wall (the hero jumps over it).</summary>
    public const float LowObstacleHeight = 0.75f;
}
