using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The colour table: one <see cref="ColorData"/> per <see cref="ColorType"/>. Entries 0 and 1 are the hero's two
/// colours, red and blue; the rest follow in a fixed order.
/// </summary>
public static class Palette
{
    public static readonly Color Red = new(0.95f, 0.23f, 0.30f);
    public static readonly Color Blue = new(0.16f, 0.50f, 1.00f);
    public static readonly Color Orange = new(1.00f, 0.56f, 0.12f);
    public static readonly Color Green = new(0.28f, 0.84f, 0.36f);
    public static readonly Color Purple = new(0.64f, 0.32f, 0.95f);
    public static readonly Color Cyan = new(0.10f, 0.86f, 0.90f);
    public static readonly Color Indigo = new(0.30f, 0.30f, 0.88f);
    public static readonly Color Gray = new(0.64f, 0.66f, 0.72f);

    /// <summary>The table's order: the hero's red and blue first.</summary>
    public static readonly (ColorType Type, Color Color)[] Entries =
    [
        (ColorType.RED, Red),
        (ColorType.BLUE1, Blue),
        (ColorType.ORANGE, Orange),
        (ColorType.GREEN, Green),
        (ColorType.PURPLE, Purple),
        (ColorType.CYAN, Cyan),
        (ColorType.BLUE2, Indigo),
        (ColorType.GRAY, Gray),
    ];

    // Looks of each colour's materials.
    const float SlimeGlow = 0.12f;
    const float AreaAlpha = 0.55f;
    const float AreaGlow = 0.45f;
    const float RockShade = -0.08f;
    const float RockGlow = 0.1f;

    /// <summary>The eight colours, each with its slime, area and side-rock materials, button and kill-burst template.</summary>
    public static ColorData[] Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var table = new ColorData[Entries.Length];
        for (int i = 0; i < Entries.Length; i++) table[i] = CreateEntry(scene, Entries[i].Type, Entries[i].Color);
        return table;
    }

    static ColorData CreateEntry(Scene scene, ColorType type, Color color)
    {
        string n = type.ToString();
        return new ColorData(
            type,
            color,
            Materials.Lit($"Slime {n}", color, SlimeGlow),
            Materials.Transparent($"Area {n}", Materials.WithAlpha(color, AreaAlpha), AreaGlow),
            Materials.Lit($"Side Rock {n}", Materials.Shade(color, RockShade), RockGlow),
            ButtonSprites.Create($"Button {n}", color),
            ParticleTemplates.Kill(scene, $"Kill Burst {n}", color));
    }
}
