namespace com.Quarnel.Engine;

/// <summary>
/// Where a compiled variant of <see cref="LitShader"/> works out its light. The software GL driver pays for every
/// value interpolated and every instruction run per pixel, so the variants that need less do less there.
/// </summary>
internal enum LitShading
{
    /// <summary>
    /// The <see cref="PerVertex"/> picture plus the point lights worked out per pixel, as their light changes across a
    /// face; for what a point light reaches.
    /// </summary>
    PerPixel,

    /// <summary>The ambient and the directional light, the emission and the fog's share per vertex, blended across each triangle.</summary>
    PerVertex,

    /// <summary>Neither light nor fog: the colour and the emission (the "UNLIT" materials).</summary>
    Unlit,
}
