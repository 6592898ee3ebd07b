namespace com.Quarnel.Engine;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun; position does not matter.</summary>
    Directional,

    /// <summary>From the light's position in every direction, fading out to nothing at its range.</summary>
    Point,
}
