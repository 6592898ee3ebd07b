using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// LEVEL runs in the window with the music, watched for two things: whether the music source was fed every frame for
/// as long as the frame clock ran (a shortfall is what an output's underrun would be heard as), and whether each swap
/// at a track's end came one track's length (in game time) after the swap before it. The hero has hit points enough
/// to outlast a track (left alone it would die and restart the map, and every map start swaps early), so the runs
/// reach the boss fight and stay there while the tracks play to their ends.
/// </summary>
public static class MusicPlayWindowBench
{
    sealed class Probe
    {
        MusicManager? music;
        AudioClipData? current;
        double lastSwap = double.NaN;
        float lastTime = float.NaN;
        AudioClip? lastClip;
        public int Swaps;
        public double WorstDrift;
        public int LateSwaps;
        public int EndSwaps;
        public double ShortSeconds;
        public double PlayedSeconds;

        public void Frame(GameWorld world)
        {
            music ??= world.Master.musicManager;
            if (music == null) return;
            var source = music.Source;
            // The source's play position should move by one frame's real time while it plays the same clip.
            if (source.isPlaying && source.clip == lastClip && source.clip is { } clip && !float.IsNaN(lastTime))
            {
                float moved = source.time - lastTime;
                if (moved < 0f) moved += clip.length; // looped
                float expected = Time.UnscaledDeltaTime * source.pitch;
                PlayedSeconds += expected;
                if (moved < expected - 1f / clip.frequency * 2f) ShortSeconds += expected - moved;
            }
            lastClip = source.clip;
            lastTime = source.isPlaying ? source.time : float.NaN;

            if (music.CurrentClipData == current) return;
            double now = Time.GameTime;
            if (!double.IsNaN(lastSwap) && current?.AudioClip is { } previous && world.Master.CurrentGameState != GameState.NONE)
            {
                double drift = Math.Abs(now - lastSwap - previous.length);
                // A map start swaps early on purpose; only swaps at a track's end are held to its length.
                if (now - lastSwap >= previous.length - 1.0 / 60)
                {
                    WorstDrift = Math.Max(WorstDrift, drift);
                    EndSwaps++;
                    if (drift > 1.0 / 60 + 1e-6) LateSwaps++;
                }
            }
            lastSwap = now;
            current = music.CurrentClipData;
            Swaps++;
        }
    }

    const int HeroHitPoints = 1_000_000;

    public static int Run(double seconds)
    {
        var retry = new RetryAfterDeath();
        var probe = new Probe();
        var stats = WindowBench.Run("music during LEVEL runs in the window", seconds,
            setUp: world => world.Modes.levelModeConfig.maxHitPoints = HeroHitPoints,
            counts: world => world.Master.CurrentGameState is GameState.IN_LEVEL && !world.HeroRig.Attack.IsDead,
            betweenFrames: world =>
            {
                retry.Frame(world);
                probe.Frame(world);
            });
        if (stats == null) return 1;
        stats.Print();
        Console.WriteLine($"music: {probe.Swaps} track changes, {probe.EndSwaps} of them at a track's end; their worst distance from " +
            $"the track's length {probe.WorstDrift * 1000:F2} ms ({probe.LateSwaps} beyond a frame); the source fell short of the frame clock by " +
            $"{probe.ShortSeconds * 1000:F1} ms in {probe.PlayedSeconds:F0} s played");
        return 0;
    }
}
