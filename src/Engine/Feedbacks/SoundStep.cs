using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Plays a sound clip when the step starts, through <see cref="Player"/> (the audio layer's); nothing when no player
/// is installed or the step has no clip. The clip can be replaced at run time.
/// </summary>
public class SoundStep : FeedbackStep
{
    /// <summary>The player the audio layer installs; null plays nothing.</summary>
    public static IFeedbackSoundPlayer? Player { get; set; }

    /// <summary>The clip to play, of the audio layer's clip type.</summary>
    public object? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    protected internal override void OnPlay(Vector3 position, float intensity)
    {
        if (Clip != null) Player?.Play(this, position, intensity);
    }
}
