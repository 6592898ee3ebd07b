using System.Numerics;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>A step of a feedback sequence that hands its clip to the scene's <see cref="GlobalSoundPlayer"/>.</summary>
public sealed class PlayGlobalSoundFeedback : FeedbackStep
{
    public AudioClip? clip;

    public PlayGlobalSoundFeedback()
    {
    }

    public PlayGlobalSoundFeedback(AudioClip? clip) => this.clip = clip;

    /// <summary>Position and intensity do not change the sound; while the game shuts down nothing plays.</summary>
    protected override void OnPlay(Vector3 position, float intensity)
    {
        if (clip == null) return;
        GlobalSoundPlayer.Instance?.PlaySfx(clip);
    }
}
