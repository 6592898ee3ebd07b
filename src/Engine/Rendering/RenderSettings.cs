namespace com.Quarnel.Engine;

/// <summary>Scene-wide lighting and fog of the lit shader, and the colour the canvas is cleared to before any camera draws.</summary>
public static class RenderSettings
{
    static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.40f);
    static readonly Color DefaultFogColor = new(0.5f, 0.5f, 0.5f);
    static readonly Color DefaultSkyColor = new(0.19f, 0.30f, 0.47f);
    const float DefaultFogDensity = 0.01f;
    const float DefaultFogStart = 0f;
    const float DefaultFogEnd = 300f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public static Color FogColor { get; set; } = DefaultFogColor;
    public static float FogDensity { get; set; } = DefaultFogDensity;
    public static float FogStartDistance { get; set; } = DefaultFogStart;
    public static float FogEndDistance { get; set; } = DefaultFogEnd;

    /// <summary>Fills the canvas before the cameras draw (shows where no camera does).</summary>
    public static Color SkyColor { get; set; } = DefaultSkyColor;

    /// <summary>Back to the defaults (tests start clean).</summary>
    internal static void Reset()
    {
        AmbientColor = DefaultAmbient;
        Fog = false;
        FogMode = FogMode.ExponentialSquared;
        FogColor = DefaultFogColor;
        FogDensity = DefaultFogDensity;
        FogStartDistance = DefaultFogStart;
        FogEndDistance = DefaultFogEnd;
        SkyColor = DefaultSkyColor;
    }
}
