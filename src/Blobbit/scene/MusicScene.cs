using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The music object (its looping source, the spectrum analyser and the music player, with the intro and the map
/// tracks) and the scene-wide effects player with its bus.
/// </summary>
public static class MusicScene
{
    // ---- tuning ----
    const float IntroVolume = 0.8f;
    const float MapTrackVolume = 0.7f;
    const float FadeOutInDuration = 1.6f;          // half of it stays under the loading wait, so the new track is on before play
    const float IntroStartDelay = 0.4f;
    const float IntroFadeInDuration = 2.5f;

    public static (MusicManager Music, AudioController Analyser) Build(Scene scene, MasterGameManager master)
    {
        var o = scene.CreateObject("Music");
        var source = o.AddComponent<AudioSource>();
        source.loop = true; // quiet stretches after a pause (the swap waits in game time) keep the track going
        source.outputAudioMixerGroup = new AudioMixerGroup("Music");
        var analyser = o.AddComponent<AudioController>();
        var music = o.AddComponent<MusicManager>();
        var library = MusicLibrary.Shared;
        music.introClipData = new AudioClipData(library.Intro, IntroVolume);
        music.mapClips = [.. library.MapTracks.Select(t => new AudioClipData(t, MapTrackVolume))];
        music.fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        music.fadeOutInDuration = FadeOutInDuration;
        music.introStartDelay = IntroStartDelay;
        music.introFadeInDuration = IntroFadeInDuration;
        master.musicManager = music;

        var effects = scene.CreateObject("Global Sound Player").AddComponent<GlobalSoundPlayer>();
        effects.audioMixerGroup = new AudioMixerGroup("Effects");
        return (music, analyser);
    }
}
