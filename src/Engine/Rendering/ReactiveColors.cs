namespace com.Quarnel.Engine;

/// <summary>
/// The colour blend and glow a renderer's property block may carry for the lit shader: "colorIntensity" blends the
/// base colour from "originalColor" to "objectiveColor", and "glowIntensity" adds "glowColor" times that amount to the
/// emission. Resolved per drawn object, so such a renderer is drawn on its own.
/// </summary>
public static class ReactiveColors
{
    public const string OriginalColor = "originalColor";
    public const string ObjectiveColor = "objectiveColor";
    public const string ColorIntensity = "colorIntensity";
    public const string GlowColor = "glowColor";
    public const string GlowIntensity = "glowIntensity";

    /// <summary>The blended base colour, when the block carries a blend; alpha from the original colour.</summary>
    public static bool TryBase(MaterialPropertyBlock? block, out Color color)
    {
        color = default;
        if (block == null || !block.TryGetFloat(ColorIntensity, out float t) || !block.TryGetColor(OriginalColor, out var from)) return false;
        if (!float.IsFinite(t)) t = 0f;
        var to = block.GetColor(ObjectiveColor);
        color = new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a);
        return true;
    }

    /// <summary><paramref name="emission"/> with the block's glow added.</summary>
    public static Color AddGlow(MaterialPropertyBlock? block, Color emission)
    {
        if (block == null || !block.TryGetFloat(GlowIntensity, out float k) || !float.IsFinite(k) || k <= 0f) return emission;
        var g = block.GetColor(GlowColor);
        return new Color(emission.r + g.r * k, emission.g + g.g * k, emission.b + g.b * k, emission.a);
    }
}
