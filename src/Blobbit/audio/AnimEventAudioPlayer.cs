using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Audio;

/// <summary>
/// Plays clips from a character's animation events on its own source. <see cref="PlayAudioClipOnce"/> plays at most
/// once per enabling of the component.
/// </summary>
public sealed class AnimEventAudioPlayer : Component
{
    internal AudioSource? audioSource;
    internal bool hasPlayed;

    protected override void OnEnable() => hasPlayed = false;

    /// <summary>Restarts the source with <paramref name="clip"/>, cutting off what it played.</summary>
    public void PlayAudioClip(AudioClip clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Stop();
        audioSource.clip = clip;
        audioSource.Play();
    }

    public void PlayAudioClipOnce(AudioClip clip)
    {
        if (hasPlayed) return;
        PlayAudioClip(clip);
        hasPlayed = true;
    }
}
