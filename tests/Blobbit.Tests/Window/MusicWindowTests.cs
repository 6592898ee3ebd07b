/*
 * Plays a level in the real window while recording the mix, to check that music is heard, keeps
 * pace with the frames and moves the analyser's bands. After a warm-up the recording is cleared,
 * and 240 frames are measured while each band's lowest and highest values are kept.
 */
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class MusicWindowTests
{
    [WindowFact]
    public void A_few_seconds_of_play_in_the_window_sound_and_the_bands_move_with_them()
    {
        var capture = new CaptureAudioOutput();
        using var game = new GameWindow("music", seed: 5, pastTutorial: true, audio: capture);
        var music = game.World.Master.musicManager!;
        var analyser = music.GetComponent<AudioController>()!;
        game.Frames(120); // the curtain, the map start and the swap to its track

        float[] low = new float[16], high = new float[16];
        // Starting from the opposite extremes lets the first reading replace both limits.
        Array.Fill(low, float.MaxValue);
        Array.Fill(high, float.MinValue);
        // Drops the sound of the warm-up, so the length and loudness below belong to the measured
        // frames alone.
        capture.Clear();
        for (int f = 0; f < 240; f++)
        {
            // Unpaced frames may outrun the song worker, which renders in real time; the game itself never waits.
            Assert.True(music.Source.clip?.Stream?.WaitRendered(10_000) ?? true, "the song worker did not catch up");
            game.Frames(1);
            for (int b = 0; b < 16; b++)
            {
                low[b] = MathF.Min(low[b], analyser.audioBandBuffer[b]);
                high[b] = MathF.Max(high[b], analyser.audioBandBuffer[b]);
            }
        }

        Assert.NotNull(music.CurrentClipData);
        Assert.InRange(capture.FrameCount, 240 * 700, 240 * 770); // the mix keeps the frame clock's pace
        double energy = 0;
        // The loudness is the root mean square of the left channel only.
        for (int i = 0; i < capture.FrameCount; i++) energy += capture.Left(i) * capture.Left(i);
        double rms = Math.Sqrt(energy / capture.FrameCount);
        Assert.True(rms > 0.02, $"the mix is nearly silent (RMS {rms:F4})");
        // Min and Max pass NaN on, so one bad reading in any frame is still visible here.
        for (int b = 0; b < 16; b++) Assert.True(float.IsFinite(low[b]) && float.IsFinite(high[b]), $"band {b} was not finite");
        int moving = Enumerable.Range(0, 16).Count(b => high[b] - low[b] > 0.3f);
        Assert.True(moving >= 4, $"only {moving} bands moved with the music");
    }
}
