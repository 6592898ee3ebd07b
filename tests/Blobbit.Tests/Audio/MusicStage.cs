using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>
/// A music object as the scene builds it (a looping source, the analyser and the music player) on a headless host at
/// 60 frames a second, with the mixer on a clocked output and an event bus for map starts. Clips hold a constant
/// level, so only their length and identity matter.
/// </summary>
sealed class MusicStage : IDisposable
{
    public const float Step = 1f / 60f;
    public const int Rate = ClockedAudioOutput.DefaultSampleRate;

    public readonly Scene Scene;
    public readonly HeadlessHost Host;
    public readonly AudioSource Source;
    public readonly AudioController Analyser;
    public readonly MusicManager Music;
    readonly AudioSystem mixer;

    /// <param name="configure">Sets the player's settings before the scene starts.</param>
    public MusicStage(Action<MusicManager> configure, IAudioOutput? output = null)
    {
        GameSession.ResetState(3);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        Scene = new Scene("Music");
        var o = Scene.CreateObject("Music");
        Source = o.AddComponent<AudioSource>();
        Source.loop = true;
        Analyser = o.AddComponent<AudioController>();
        Music = o.AddComponent<MusicManager>();
        Music.fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        configure(Music);
        Host = new HeadlessHost(Scene, Step);
        mixer = new AudioSystem(output ?? new NullAudioOutput());
        Host.Loop.AddSystem(mixer);
        Host.Begin();
        Host.Step();
    }

    public static AudioClip Clip(string name, float seconds, float level = 0.3f)
    {
        var data = new float[(int)(seconds * Rate)];
        Array.Fill(data, level);
        return AudioClip.Create(name, data, 1, Rate);
    }

    public static AudioClipData[] Tracks(int count, float seconds) =>
        [.. Enumerable.Range(0, count).Select(i => new AudioClipData(Clip("Track " + i, seconds), 0.8f))];

    public void MapStart() => ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, (OnMapStartEventArgs)null!);

    public void Dispose() => mixer.Dispose();
}
