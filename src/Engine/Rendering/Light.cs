namespace com.Quarnel.Engine;

/// <summary>
/// A light of the lit shader. The first enabled directional light lights the scene along its transform's forward
/// axis; of the enabled point lights the nearest <see cref="MaxPointLights"/> to the camera are used.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Point lights the lit shader takes at once.</summary>
    public const int MaxPointLights = 4;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.white;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => RenderRegistry.AddOnce(RenderRegistry.For(Scene).Lights, this);

    protected override void OnDisable() => RenderRegistry.For(Scene).Lights.Remove(this);
}
