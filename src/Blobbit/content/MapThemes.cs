/*
 * Holds the colour themes as shared, ready-made data that MapFactory.Create can turn into maps.
 * Each theme is built once, when the class is initialised, and its init-only properties stay fixed
 * afterwards. Properties a theme leaves out fall back to the defaults in MapTheme, so only
 * departures from those are written here.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The game's maps: a green meadow by day, a sandstone canyon at sunset and a crystal cave at night.</summary>
public static class MapThemes
{
    /// <summary>
    /// Leaves out DecorGlow, Sky and SkyDecorColor, so it gets no glow and white clouds.
    /// </summary>
    public static readonly MapTheme Meadow = new()
    {
        Name = "Meadow",
        Decor = SideDecor.Meadow,
        GroundTop = new Color(0.47f, 0.80f, 0.36f),
        GroundTrim = new Color(0.88f, 0.95f, 0.70f),
        GroundSide = new Color(0.56f, 0.39f, 0.25f),
        GroundRock = new Color(0.42f, 0.33f, 0.28f),
        SideTop = new Color(0.38f, 0.72f, 0.32f),
        SideRock = new Color(0.50f, 0.40f, 0.33f),
        DecorMain = new Color(0.20f, 0.62f, 0.30f),
        DecorAccent = new Color(1.00f, 0.84f, 0.30f),
        SkyHorizon = new Color(0.78f, 0.92f, 1.00f),
        Fog = new Color(0.80f, 0.92f, 1.00f),
        Floor = new Color(0.24f, 0.62f, 0.78f),
        FloorPattern = new Color(0.32f, 0.72f, 0.86f),
    };

    /// <summary>
    /// Keeps the default clouds but tints them through SkyDecorColor; with DecorGlow unset, its
    /// decorations do not glow.
    /// </summary>
    public static readonly MapTheme Canyon = new()
    {
        Name = "Canyon",
        Decor = SideDecor.Canyon,
        GroundTop = new Color(0.96f, 0.74f, 0.47f),
        GroundTrim = new Color(1.00f, 0.90f, 0.70f),
        GroundSide = new Color(0.82f, 0.45f, 0.28f),
        GroundRock = new Color(0.62f, 0.30f, 0.22f),
        SideTop = new Color(0.93f, 0.62f, 0.38f),
        SideRock = new Color(0.76f, 0.38f, 0.25f),
        DecorMain = new Color(0.38f, 0.66f, 0.36f),
        DecorAccent = new Color(0.98f, 0.45f, 0.55f),
        SkyHorizon = new Color(1.00f, 0.62f, 0.42f),
        Fog = new Color(1.00f, 0.70f, 0.52f),
        Floor = new Color(0.55f, 0.24f, 0.25f),
        FloorPattern = new Color(0.66f, 0.32f, 0.28f),
        SkyDecorColor = new Color(1.00f, 0.78f, 0.70f),
    };

    /// <summary>
    /// The one theme with a glow: MapFactory scales DecorMain by 0.55, giving an emission of about
    /// (0.19, 0.50, 0.55), and DecorAccent by its own constant.
    /// </summary>
    public static readonly MapTheme Crystal = new()
    {
        Name = "Crystal",
        Decor = SideDecor.Crystal,
        GroundTop = new Color(0.36f, 0.33f, 0.62f),
        GroundTrim = new Color(0.45f, 0.95f, 1.00f),
        GroundSide = new Color(0.22f, 0.19f, 0.40f),
        GroundRock = new Color(0.16f, 0.14f, 0.30f),
        SideTop = new Color(0.30f, 0.27f, 0.52f),
        SideRock = new Color(0.20f, 0.17f, 0.36f),
        DecorMain = new Color(0.35f, 0.90f, 1.00f),
        DecorAccent = new Color(1.00f, 0.45f, 0.90f),
        DecorGlow = 0.55f,
        SkyHorizon = new Color(0.30f, 0.16f, 0.48f),
        Fog = new Color(0.28f, 0.17f, 0.45f),
        Floor = new Color(0.10f, 0.08f, 0.22f),
        FloorPattern = new Color(0.20f, 0.45f, 0.70f),
        Sky = SkyDecor.Stars,
        SkyDecorColor = new Color(0.92f, 0.90f, 1.00f),
    };

    /// <summary>
    /// Must stay below the three themes: static fields are initialised in textual order, so placed
    /// above them it would hold nulls.
    /// </summary>
    public static readonly MapTheme[] All = [Meadow, Canyon, Crystal];
}
