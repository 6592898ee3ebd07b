using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The kinds of material the content uses, all drawn by the lit shader.</summary>
internal static class Materials
{
    /// <summary>Render queue of blended materials (drawn after the opaque world, far to near).</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Opaque, but after all other opaque geometry (the sky, the floor far below).</summary>
    public const int BackgroundQueue = 2450;

    public static Material Lit(string name, Color color, float glow = 0f)
    {
        var m = new Material(name, color);
        if (glow > 0f) m.SetColor(Material.EmissionColorProperty, Scale(color, glow));
        return m;
    }

    public static Material Glowing(string name, Color color, Color emission)
    {
        var m = new Material(name, color);
        m.SetColor(Material.EmissionColorProperty, emission);
        return m;
    }

    /// <summary>Blended: <paramref name="color"/>'s alpha says how much shows through.</summary>
    public static Material Transparent(string name, Color color, float glow = 0f)
    {
        var m = Lit(name, color, glow);
        m.RenderQueue = TransparentQueue;
        return m;
    }

    /// <summary>Neither light nor fog, and left out of the bend: a sky or a curtain that stays upright.</summary>
    public static Material Backdrop(string name, Color color, bool blended = false)
    {
        var m = new Material(name, color);
        m.EnableKeyword(LitShaderOptions.UnlitKeyword);
        m.EnableKeyword(LitShaderOptions.NoBendKeyword);
        // Drawn after the rest of the opaque world: the depth test then skips every sky pixel something covers.
        m.RenderQueue = blended ? TransparentQueue : BackgroundQueue;
        return m;
    }

    /// <summary>Lit but not bent: for things code already places on the bent surface (billboards).</summary>
    public static Material Unbent(string name, Color color, float glow = 0f)
    {
        var m = Lit(name, color, glow);
        m.EnableKeyword(LitShaderOptions.NoBendKeyword);
        return m;
    }

    /// <summary>
    /// Shows <paramref name="color0"/> while "Switch_Color" is 0 and <paramref name="color1"/> while it is 1 (a paler
    /// <paramref name="color1"/> as the in-reach highlight), lifted by a faint white glow; starts at 0.
    /// </summary>
    public static Material Switching(string name, Color color0, Color color1, float glow = 0.25f)
    {
        var m = new Material(name, color0);
        m.SetColor(LitShaderOptions.SwitchColor0Property, color0);
        m.SetColor(LitShaderOptions.SwitchColor1Property, color1);
        m.SetColor(LitShaderOptions.SwitchIndicatorColorProperty, Color.Lerp(color1, Color.white, 0.5f));
        m.SetFloat(LitShaderOptions.SwitchColorProperty, 0f);
        if (glow > 0f) m.SetColor(Material.EmissionColorProperty, new Color(glow * 0.5f, glow * 0.5f, glow * 0.5f));
        return m;
    }

    /// <summary>Sets the drawing order of a material and hands it back.</summary>
    public static Material WithQueue(this Material material, int queue)
    {
        material.RenderQueue = queue;
        return material;
    }

    public static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>Mixes towards white (t > 0) or black (t < 0).</summary>
    public static Color Shade(Color c, float t) =>
        t >= 0f ? Color.Lerp(c, Color.white, t) : Color.Lerp(c, Color.black, -t);
}
