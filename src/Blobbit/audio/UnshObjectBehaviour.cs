using com.Quarnel.Engine;

/// <summary>
/// Scales and turns its object with one band of the music, moves its material's "_Color" and "_EmissionColor" from
/// their start to their end colours, and sets the brightness of a light, through one reused property block.
/// </summary>
public sealed class UnshObjectBehaviour : BandReactor
{
    public Renderer? myObject;
    public MaterialPropertyBlock? block;
    public bool changeColor;
    public Color colorStart;
    public Color colorEnd;
    public bool changeEmission;
    public Color emissionStart;
    public Color emissionEnd;
    public Light? objectsLight;
    public bool useLight;
    public Color lightColor;
    public float lightIntensity;

    protected override void OnStart()
    {
        TakeStartState();
        assignComponents();
    }

    /// <summary>Takes the own light (unless one is set) and renderer, writes the start colours and switches the light.</summary>
    public void assignComponents()
    {
        objectsLight ??= GetComponent<Light>();
        myObject = GetComponent<Renderer>();
        block = new MaterialPropertyBlock();
        if (myObject != null) myObject.GetPropertyBlock(block);
        block.SetColor(Material.ColorProperty, colorStart);
        block.SetColor(Material.EmissionColorProperty, changeEmission ? emissionStart : new Color(0f, 0f, 0f, 1f));
        if (objectsLight != null)
        {
            objectsLight.Enabled = useLight;
            if (useLight) objectsLight.Color = lightColor;
        }
        myObject?.SetPropertyBlock(block);
    }

    protected override void OnUpdate()
    {
        if (!TryReadBand(out float v)) return;
        UpdateChangeFactor(v);
        if (myObject != null) myObject.GetPropertyBlock(block!);
        transformObject(v);
        rotationControl();
        if (changeColor) setColor();
        if (useLight) setLight();
        if (changeEmission) setEmission();
        myObject?.SetPropertyBlock(block);
    }

    public void setColor() => block?.SetColor(Material.ColorProperty, ColorRemap(colorStart, colorEnd, changeFactor));

    public void setEmission() => block?.SetColor(Material.EmissionColorProperty, ColorRemap(emissionStart, emissionEnd, changeFactor));

    public void setLight()
    {
        if (objectsLight != null) objectsLight.Intensity = changeFactor * lightIntensity;
    }

    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        from2 + (value - from1) / (to1 - from1) * (to2 - from2);
}
