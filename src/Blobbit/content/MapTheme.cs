using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>What makes one map look like itself: the colours of its ground, scenery, sky, floor and fog.</summary>
public sealed record MapTheme
{
    public required string Name { get; init; }
    public required SideDecor Decor { get; init; }

    // Ground blocks: the walking surface, its edge trim, the block's flanks and the island rock beneath.
    public required Color GroundTop { get; init; }
    public required Color GroundTrim { get; init; }
    public required Color GroundSide { get; init; }
    public required Color GroundRock { get; init; }

    // Side blocks: their top, their flanks and two colours of decoration.
    public required Color SideTop { get; init; }
    public required Color SideRock { get; init; }
    public required Color DecorMain { get; init; }
    public required Color DecorAccent { get; init; }

    /// <summary>Glow of the accent decorations (crystals, lanterns); 0 for none.</summary>
    public float DecorGlow { get; init; }

    // The sky at the horizon (it deepens upwards by itself), the fog curtain, and the far floor under the track.
    public required Color SkyHorizon { get; init; }
    public required Color Fog { get; init; }
    public required Color Floor { get; init; }
    public required Color FloorPattern { get; init; }

    /// <summary>The billboards in the sky and their colour (times their own light shading).</summary>
    public SkyDecor Sky { get; init; } = SkyDecor.Clouds;
    public Color SkyDecorColor { get; init; } = Color.white;
}
