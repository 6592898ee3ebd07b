using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The sound side of a frame, headless at 60 frames a second on a clocked output: the music player on the map
/// tracks, the analyser, four effects kept sounding through the effects pool, and reactors as the scene places them
/// (36 scalers, two lamps, a glow and a particle stream). Measures the frame (which holds nothing else) and its
/// allocations, frames paced at 60 a second of real time so the songs' worker renders ahead as in play (unpaced, the
/// tracks would read as silence); then plays on unpaced for ten minutes of game time and reports the swaps' distance
/// from each track's length and the frames the output wanted but did not get.
/// </summary>
public static class AudioBench
{
    const int Reactors = 36;
    const int Effects = 4;

    sealed class CountingOutput() : ClockedAudioOutput
    {
        public long Written;
        protected override void OnWrite(ReadOnlySpan<float> frames) => Written += frames.Length / 2;
    }

    sealed class EffectKeeper : Component
    {
        public AudioClip[] Clips = [];
        int next;
        protected override void OnUpdate()
        {
            var player = GlobalSoundPlayer.Instance!;
            int playing = 0;
            var sources = player.Sources;
            for (int i = 0; i < sources.Count; i++)
                if (sources[i].isPlaying) playing++;
            for (; playing < Effects; playing++) player.PlaySfx(Clips[next++ % Clips.Length]);
        }
    }

    static long sleepAllocations;

    // One frame, then a sleep to the next sixtieth of a second; returns the frame's own milliseconds.
    static double Paced(HeadlessHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.Loop.Frame(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int rest = (int)(1000.0 / 60 - ms);
        if (rest > 0) Thread.Sleep(rest);
        sleepAllocations += GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    public static int Run(int frames)
    {
        GameSession.ResetState(1);
        Log.EchoToConsole = false;
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        var scene = new Scene("audio bench");
        var o = scene.CreateObject("Music");
        var source = o.AddComponent<AudioSource>();
        source.loop = true;
        var analyser = o.AddComponent<AudioController>();
        var music = o.AddComponent<MusicManager>();
        var library = MusicLibrary.Shared;
        music.introClipData = new AudioClipData(library.Intro, 0.8f);
        music.mapClips = [.. library.MapTracks.Select(t => new AudioClipData(t, 0.7f))];
        music.fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        music.fadeOutInDuration = 1.6f;
        scene.CreateObject("Global Sound Player").AddComponent<GlobalSoundPlayer>();
        var sounds = Sounds.Shared;
        scene.CreateObject("Effects").AddComponent<EffectKeeper>().Clips = [sounds.TapHit, sounds.SlimePop, sounds.Hurt, sounds.WrongInput];
        for (int i = 0; i < Reactors; i++)
        {
            var r = scene.CreateObject("Reactor " + i).AddComponent<AudioReactor>();
            r.audioController = analyser;
            r.enable = true;
            r.bandFrequency = i % 16;
            r.threshold = 0.3f;
            r.X = r.Y = r.Z = true;
            r.scaleMultiplier = 0.2f;
            r.rotate = r.RotateZ = true;
            r.speedMultiplier = 2f;
        }
        for (int i = 0; i < 2; i++)
        {
            var lampObject = scene.CreateObject("Lamp " + i);
            lampObject.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Sphere();
            lampObject.AddComponent<Light>().Type = LightType.Point;
            var lamp = lampObject.AddComponent<UnshObjectBehaviour>();
            lamp.audioController = analyser;
            lamp.bandFrequency = 1;
            lamp.changeEmission = lamp.useLight = true;
            lamp.lightIntensity = 2f;
        }
        var glowObject = scene.CreateObject("Glow");
        glowObject.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Sphere();
        var glow = glowObject.AddComponent<ShObjectBehaviour>();
        glow.audioController = analyser;
        glow.enableGlow = glow.color = true;
        var motes = scene.CreateObject("Motes");
        motes.AddComponent<ParticleSystem>();
        var stream = motes.AddComponent<ParticleBehaviour>();
        stream.audioController = analyser;
        stream.bandFrequency = 10;
        stream.enable = true;
        stream.particlesToEmit = 40f;

        var output = new CountingOutput();
        var host = new HeadlessHost(scene);
        var mixer = new AudioSystem(output);
        host.Loop.AddSystem(mixer);
        host.Begin();
        host.Step(); // the music player subscribes to map starts on its first frame
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(host, (OnMapStartEventArgs)null!);
        for (int i = 0; i < 600; i++) Paced(host); // warm up: JIT, the pool's growth, the first swap
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        int gen2 = GC.CollectionCount(2);
        sleepAllocations = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++) times[f] = Paced(host);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before - sleepAllocations;
        Console.WriteLine($"music heard: {(analyser.freqBandMax.Max() > 0f ? "yes" : "no")}");
        FrameStats.From($"audio: music, analyser, {Effects} effects, {Reactors + 4} reactors (headless)", times, allocated,
            GC.CollectionCount(2) - gen2).Print();

        // Ten minutes of game time: every swap should fall one track's length after the one before.
        const int TenMinutes = 60 * 60 * 10;
        double wanted = output.Written;
        var current = music.CurrentClipData;
        double lastSwap = double.NaN; // the first swap seen starts the measure
        double worstDrift = 0;
        int swaps = 0;
        for (int f = 0; f < TenMinutes; f++)
        {
            host.Loop.Frame(1f / 60f);
            wanted += output.SampleRate / 60.0;
            if (music.CurrentClipData == current) continue;
            if (!double.IsNaN(lastSwap)) worstDrift = Math.Max(worstDrift, Math.Abs(Time.GameTime - lastSwap - current!.AudioClip!.length));
            lastSwap = Time.GameTime;
            current = music.CurrentClipData;
            swaps++;
        }
        long shortfall = (long)Math.Max(0, wanted - output.Written - output.SampleRate / 60.0);
        Console.WriteLine($"ten minutes: {swaps} swaps, worst distance from the track's length {worstDrift * 1000:F2} ms " +
            $"(a frame is {1000.0 / 60:F2} ms), frames short of the clock {shortfall}, effect sources {GlobalSoundPlayer.Instance!.Sources.Count}");
        host.Quit();
        return 0;
    }
}
