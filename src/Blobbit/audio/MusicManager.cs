using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Audio;

/// <summary>
/// The game's music on one source: the intro once after its delay, a random map track at every map start swapped in
/// by a fade-out then a fade-in, the next swap when the track's length has passed (in game time), and volume
/// transitions the game manager asks for. Every fade runs in real time, so it goes on while the game is paused. The
/// analyser on the same object is told whenever the clip changes.
/// </summary>
public sealed class MusicManager : Component, ISubscriber<OnMapStartEventArgs>
{
    public const string ChangeAudioClipCall = nameof(ChangeAudioClip);

    // ---- scene settings ----
    internal AudioClipData? introClipData;
    internal AudioClipData[]? mapClips;
    internal AnimationCurve fadeCurve = null!;
    internal float fadeOutInDuration;
    internal float introStartDelay;
    internal float introFadeInDuration;

    // ---- state ----
    AudioClipData? currentClipData;
    AudioSource audioSource = null!;
    AudioController? audioController;
    bool introRequested;

    /// <summary>The map track chosen last; null until the first map start (the intro never becomes current).</summary>
    public AudioClipData? CurrentClipData => currentClipData;

    public AudioSource Source => audioSource;

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>() ?? throw new InvalidOperationException("The music player needs an audio source on its object.");
        audioController = GetComponent<AudioController>();
    }

    protected override void OnStart()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapStartEventArgs>(this);
        PlayIntro();
    }

    /// <summary>Starts the intro (after its real-time delay, with its fade-in), once per session; later calls do nothing.</summary>
    public void PlayIntro()
    {
        if (introRequested) return;
        introRequested = true;
        if (introClipData?.audioClip != null) StartRoutine(IntroFadeInRoutine());
    }

    public void Handler(object sender, OnMapStartEventArgs e) => ChangeAudioClip();

    /// <summary>Draws the next map track and swaps to it; schedules the change after it for the track's length.</summary>
    public void ChangeAudioClip()
    {
        if (mapClips == null || mapClips.Length == 0) return;
        currentClipData = GetRandomAudioClipData();
        StopAllRoutines();
        StartRoutine(FadeOutIn(fadeOutInDuration, audioSource, currentClipData));
        CancelInvoke();
        Invoke(ChangeAudioClipCall, currentClipData.audioClip?.length ?? 0f);
    }

    /// <summary>A map track drawn uniformly, never the current one while another entry differs from it.</summary>
    public AudioClipData GetRandomAudioClipData()
    {
        var clips = mapClips!;
        var drawn = clips[GameRandom.Looks.Range(0, clips.Length)];
        if (clips.Length < 2 || !HasOtherThanCurrent(clips)) return drawn;
        while (drawn == currentClipData) drawn = clips[GameRandom.Looks.Range(0, clips.Length)];
        return drawn;
    }

    // Data holding the current record in every slot would otherwise be redrawn for ever.
    bool HasOtherThanCurrent(AudioClipData[] clips)
    {
        foreach (var c in clips)
            if (c != currentClipData) return true;
        return false;
    }

    /// <summary>
    /// Fades to <paramref name="volumePercentage"/> of the current track's volume over <paramref name="duration"/>
    /// seconds of real time, ending whatever music routine runs. Before any map track there is no volume to aim at,
    /// and the music keeps its volume.
    /// </summary>
    public void TransitionVolume(float volumePercentage, float duration)
    {
        if (currentClipData == null) return;
        StopAllRoutines();
        StartRoutine(VolumeTransitionRoutine(audioSource.volume, currentClipData.volume * volumePercentage, duration, fadeCurve));
    }

    IEnumerator IntroFadeInRoutine()
    {
        yield return new WaitForSecondsRealtime(introStartDelay);
        audioSource.clip = introClipData!.audioClip;
        audioSource.volume = 0f;
        audioSource.Play();
        StartRoutine(VolumeTransitionRoutine(0f, introClipData.volume, introFadeInDuration, fadeCurve));
    }

    IEnumerator FadeOutIn(float duration, AudioSource source, AudioClipData nextClipData)
    {
        float half = duration / 2f;
        yield return VolumeTransitionRoutine(source.volume, 0f, half, fadeCurve);
        source.Stop();
        source.clip = nextClipData.audioClip;
        audioController?.OnClipChanged();
        source.Play();
        yield return VolumeTransitionRoutine(0f, nextClipData.volume, half, fadeCurve);
    }

    /// <summary>Blends the source's volume from start to target along the curve, by real time; unclamped, the exact target last.</summary>
    IEnumerator VolumeTransitionRoutine(float startVolume, float targetVolume, float duration, AnimationCurve curve)
    {
        float t = 0f;
        while (true)
        {
            if (!(t < duration))
            {
                audioSource.volume = targetVolume;
                yield break;
            }
            t += Time.UnscaledDeltaTime;
            float a = curve.Evaluate(t / duration);
            audioSource.volume = a * targetVolume + (1f - a) * startVolume;
            yield return null;
        }
    }
}
