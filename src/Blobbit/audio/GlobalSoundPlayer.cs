using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Misc;

/// <summary>
/// Plays one-shot effects for the whole scene, each on an idle source of its pool, so effects never cut each other
/// off. When every source is busy it adds one; the pool never shrinks, and finished sources are reused in list order.
/// </summary>
public sealed class GlobalSoundPlayer : Singleton<GlobalSoundPlayer>
{
    internal AudioMixerGroup? audioMixerGroup;
    internal readonly List<AudioSource> sfxAudioSources = [];

    /// <summary>The pool, in the order its sources were made.</summary>
    public IReadOnlyList<AudioSource> Sources => sfxAudioSources;

    public void PlaySfx(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioSource? source = null;
        for (int i = 0; i < sfxAudioSources.Count; i++)
        {
            if (sfxAudioSources[i].isPlaying) continue;
            source = sfxAudioSources[i];
            break;
        }
        source ??= AddNewAudioSource();
        source.clip = clip;
        source.Play();
    }

    public AudioSource AddNewAudioSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = audioMixerGroup;
        sfxAudioSources.Add(source);
        return source;
    }

    public void StopAll()
    {
        foreach (var source in sfxAudioSources) source.Stop();
    }
}
