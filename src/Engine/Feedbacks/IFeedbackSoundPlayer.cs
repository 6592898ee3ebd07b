using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// What plays the sound steps of feedback sequences. The audio layer installs one in <see cref="SoundStep.Player"/>;
/// until it does, sound steps play nothing (and say nothing).
/// </summary>
public interface IFeedbackSoundPlayer
{
    /// <summary>Plays the step's clip at its volume and pitch; position and intensity are the sequence's play arguments.</summary>
    void Play(SoundStep step, Vector3 position, float intensity);
}
