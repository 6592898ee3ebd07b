/*
 * Turns one band reading per update into motion and shader values. OnStart writes the three
 * colours once; after that OnUpdate changes only the two intensities, both taken from
 * changeFactor, so UpdateChangeFactor has to run before they are written. Each update reads the
 * block from the renderer, edits it, then hands it back; without a renderer the motion still runs.
 */
using com.Quarnel.Engine;

/// <summary>
/// Scales and turns its object with one band of the music and drives its material's blend from "originalColor" to
/// "objectiveColor" ("colorIntensity") and its "glowColor" glow ("glowIntensity") through one reused property block.
/// </summary>
public sealed class ShObjectBehaviour : BandReactor
{
    public const string OriginalColorProperty = ReactiveColors.OriginalColor;
    public const string GlowColorProperty = ReactiveColors.GlowColor;
    public const string ObjectiveColorProperty = ReactiveColors.ObjectiveColor;
    public const string ColorIntensityProperty = ReactiveColors.ColorIntensity;
    public const string GlowIntensityProperty = ReactiveColors.GlowIntensity;

    public Renderer? myObject;
    public MaterialPropertyBlock? block;
    public bool color;
    public Color colorStart;
    public Color colorEnd;
    public Color glowColor;
    public bool enableGlow;
    public float glowIntensity;

    protected override void OnStart()
    {
        TakeStartState();
        block ??= new MaterialPropertyBlock();
        myObject ??= GetComponent<Renderer>();
        if (myObject == null) return;
        myObject.GetPropertyBlock(block);
        block.SetColor(OriginalColorProperty, colorStart);
        block.SetColor(GlowColorProperty, glowColor);
        block.SetColor(ObjectiveColorProperty, colorEnd);
        myObject.SetPropertyBlock(block);
    }

    protected override void OnUpdate()
    {
        if (!TryReadBand(out float v)) return;
        UpdateChangeFactor(v);
        if (myObject != null) myObject.GetPropertyBlock(block!);
        transformObject(v);
        colorControl();
        rotationControl();
        glowManager();
        if (myObject != null) myObject.SetPropertyBlock(block);
    }

    public void colorControl()
    {
        // While color is off nothing is written, so the blend keeps its last value instead of
        // returning to the start colour.
        if (color) block?.SetFloat(ColorIntensityProperty, changeFactor);
    }

    /// <summary>
    /// Written even with the glow off, because the 0 is what clears an earlier glow. With
    /// changeFactor 0.5 and glowIntensity 4 the result is 2.
    /// </summary>
    public void glowManager() => block?.SetFloat(GlowIntensityProperty, enableGlow ? changeFactor * glowIntensity : 0f);
}
