namespace com.Quarnel.Engine;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderSettings.FogStartDistance"/>, full at <see cref="RenderSettings.FogEndDistance"/>.</summary>
    Linear,

    /// <summary>Visibility exp(-(density x distance)^2) with <see cref="RenderSettings.FogDensity"/>.</summary>
    ExponentialSquared,
}
