namespace com.Quarnel.Engine;

/// <summary>The ears of the game: <see cref="volume"/> scales everything the mixer outputs (but no source's spectrum).</summary>
public static class AudioListener
{
    static float listenerVolume = 1f;

    /// <summary>Master gain, 0 to 1 (values outside are clamped; NaN reads as 0).</summary>
    public static float volume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal static void Reset() => listenerVolume = 1f;
}
