namespace com.Quarnel.Engine;

/// <summary>
/// Where a compiled variant of <see cref="LitShader"/> works out its light. The software GL driver pays for every
/// value interpolated and every instruction run per pixel, so the variants that need less do less there.
/// </summary>
internal enum LitShading
{
    /// <summary>Lights and fog per pixel; needed while point lights shine, whose light changes across a face.</summary>
    PerPixel,

    /// <summary>
    /// The ambient and the directional light per vertex, fog per pixel. The same picture as <see cref="PerPixel"/>
    /// on flat faces (the game's models are faceted); on smooth ones the light is blended across each triangle.
    /// </summary>
    PerVertex,

    /// <summary>Neither light nor fog: the colour and the emission (the "UNLIT" materials).</summary>
    Unlit,
}
