/*
 * Runs three measurements in turn on one thread and prints each: a timed render of every song, the
 * managed heap growth from the shared library's clips, and a headless scene stepped with a looping
 * clip. The third plays a clip from the library the second has already waited on. Its mixer writes
 * to a null output, so the frame times include no audio device.
 */
using System.Diagnostics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using com.Quarnel.Engine.Synth;

namespace Blobbit.Bench;

/// <summary>
/// The music: what rendering each song costs per second of sound (the worker's share, in the stream's blocks), what
/// the whole library holds in memory, and what the frame pays to mix a streamed track, paced at 60 frames a second
/// so the worker renders as it would in play.
/// </summary>
public static class MusicBench
{
    const int Rate = 44100;
    const int Block = 2048;

    public static int Run(double seconds)
    {
        Console.WriteLine("| song | seconds a pass | render ms per second of sound | share of one core |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var song in MusicLibrary.Songs())
        {
            var player = new SongPlayer(song, Rate);
            var block = new float[Block * 2];
            // Rendering one block first keeps JIT and first-use costs out of the timing; the
            // restart then puts the song back at its beginning.
            player.Render(block); // warm up
            player.Restart();
            var clock = Stopwatch.StartNew();
            // Only whole blocks are rendered, so the last may run past the pass: 441,000 frames
            // take 216 blocks, or 442,368 frames.
            for (long done = 0; done < player.Frames; done += Block) player.Render(block);
            double ms = clock.Elapsed.TotalMilliseconds / (player.Frames / (double)Rate);
            // Milliseconds per 1000 ms of sound, divided by 10, give a percentage: 25 ms is 2.5 %.
            Console.WriteLine($"| {song.Name} | {player.Frames / (double)Rate:F1} | {ms:F2} | {ms / 10:F1} % |");
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Read before the clips are fetched and waited on, so that the difference covers what they
        // keep alive.
        long before = GC.GetTotalMemory(forceFullCollection: true);
        var library = MusicLibrary.Shared;
        AudioClip[] clips = [library.Intro, .. library.MapTracks];
        foreach (var c in clips) c.Stream!.WaitRendered(30_000);
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;
        double totalSeconds = clips.Sum(c => c.length);
        // A stereo frame takes 4 bytes as 16-bit samples and 8 as floats, so 60 s come to 10.1 MB
        // and 20.2 MB.
        Console.WriteLine($"music held: {held / 1048576.0:F1} MB managed for {clips.Length} tracks, {totalSeconds:F0} s of sound " +
            $"(as 16-bit stereo in memory: {totalSeconds * Rate * 4 / 1048576.0:F1} MB; as floats: {totalSeconds * Rate * 8 / 1048576.0:F1} MB)");

        var scene = new Scene("music bench");
        var host = new HeadlessHost(scene, 1f / 60f);
        var mixer = new AudioSystem(new NullAudioOutput());
        host.Loop.AddSystem(mixer);
        host.Begin();
        var source = scene.CreateObject("Music").AddComponent<AudioSource>();
        source.clip = library.MapTracks[2];
        source.loop = true;
        source.Play();
        // Must exceed 60, as the first 60 frames are dropped as warm-up: 20 s give 1200 frames,
        // 1140 of them counted.
        int frames = (int)(seconds * 60);
        var times = new double[frames];
        long allocated = 0;
        int allocating = 0;
        var pace = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            // This counter covers the calling thread only, so allocations on a render worker stay
            // out of the frame's figure.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1);
            times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (f >= 60 && spent > 0)
            {
                allocated += spent;
                allocating++;
            }
            // Deadlines count from the loop's start, so an overlong sleep shortens the next wait
            // and doesn't add up: the third frame ends at 50 ms.
            double wait = (f + 1) * 1000.0 / 60 - pace.Elapsed.TotalMilliseconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        mixer.Dispose();
        var stats = FrameStats.From($"a streamed map track mixed headless, {frames} frames paced at 60 per second", times[60..], allocated, 0)
            with { AllocatingFrames = (double)allocating / (frames - 60) };
        stats.Print();
        return 0;
    }
}
