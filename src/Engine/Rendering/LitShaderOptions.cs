namespace com.Quarnel.Engine;

/// <summary>
/// Per-material choices the lit shader honours beyond base colour and emission.
/// <list type="bullet">
/// <item>Two-colour switch: a material with the float <see cref="SwitchColorProperty"/> is drawn in one of its own
/// colours instead of its base colour: below 0.5 <see cref="SwitchColor0Property"/>, from 0.5 to
/// <see cref="IndicatorThreshold"/> <see cref="SwitchColor1Property"/>, above it <see cref="SwitchIndicatorColorProperty"/>
/// (the "you are in reach" highlight, set with the value 10). A renderer's property block may override the value.</item>
/// <item><see cref="UnlitKeyword"/>: neither lights nor fog touch the material (a sky, a fog curtain).</item>
/// <item><see cref="NoBendKeyword"/>: the world bend leaves the material's geometry where it is (something code
/// already placed on the bent surface, or a backdrop that must stay upright).</item>
/// </list>
/// </summary>
public static class LitShaderOptions
{
    public const string SwitchColorProperty = "Switch_Color";

    /// <summary>Colour drawn while <see cref="SwitchColorProperty"/> is 0.</summary>
    public const string SwitchColor0Property = "_SwitchColor0";

    /// <summary>Colour drawn while <see cref="SwitchColorProperty"/> is 1.</summary>
    public const string SwitchColor1Property = "_SwitchColor1";

    /// <summary>Colour drawn while <see cref="SwitchColorProperty"/> is above <see cref="IndicatorThreshold"/>; <see cref="SwitchColor1Property"/>'s colour when unset.</summary>
    public const string SwitchIndicatorColorProperty = "_SwitchIndicatorColor";

    public const float IndicatorThreshold = 5f;

    public const string UnlitKeyword = "UNLIT";
    public const string NoBendKeyword = "NO_BEND";

    /// <summary>The colour a switching material is drawn in for the switch value <paramref name="value"/>.</summary>
    public static Color SwitchedColor(Material material, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (value > IndicatorThreshold)
            return material.TryGetColor(SwitchIndicatorColorProperty, out var indicator) ? indicator : material.GetColor(SwitchColor1Property);
        return material.GetColor(value >= 0.5f ? SwitchColor1Property : SwitchColor0Property);
    }
}
