/*
 * Checks the sound that SongPlayer renders from a Song: when notes start, whether passes join, how
 * loud the mix may get and how notes give way to one another. Tests build a song, often the dense
 * one from Busy, and pull interleaved stereo samples through the Render helper, then examine the
 * array. A player keeps its position and its ringing sounds between calls, so consecutive blocks
 * form one continuous signal until Restart. The limiter is also tested alone, and the last test
 * plays a song through AudioClip.
 */
using com.Quarnel.Engine;
using com.Quarnel.Engine.Synth;

namespace Engine.Tests.Audio.Synth;

public class SongPlayerTests
{
    /// <summary>
    /// SongPlayer is given no rate, so this has to equal the one it renders at; the streamed clip
    /// test compares the two.
    /// </summary>
    const int Rate = 44100;

    static readonly Patch Click = new() { Wave = Waveform.Saw, DrumPitch = 60f, Amp = new(0.001f, 0.05f, 0f, 0.01f) };

    // Every kind of sound at once: held pads over the end of the pass, a mono lead, noise drums, echo and reverb.
    static Song Busy(int bars = 2) => new()
    {
        Name = "Busy",
        Tempo = 131,
        Gain = 0.5f,
        Tracks =
        [
            new Track("lead", new Patch { Wave = Waveform.Pulse, Level2 = 0.5f, Detune2 = 0.1f, Filter = FilterMode.LowPass, Cutoff = 1200f, Resonance = 0.4f, FilterAmount = 2f, VibratoDepth = 0.2f }, TrackKind.Melody) { Mono = true, Delay = 0.4f, Pan = 0.3f },
            new Track("pad", new Patch { Amp = new(0.3f, 0.5f, 0.7f, 1.5f), Filter = FilterMode.LowPass, Cutoff = 900f }, TrackKind.Chords) { Gate = 1f, Reverb = 0.6f, Pan = -0.4f },
            new Track("bass", new Patch { Wave = Waveform.Saw, Filter = FilterMode.LowPass, Cutoff = 300f, FilterAmount = 2f, Drive = 0.5f }, TrackKind.ChordTones) { Low = "A1", Mono = true },
            new Track("kick", new Patch { Wave = Waveform.Sine, DrumPitch = 31f, PitchDrop = 30f, Amp = new(0.001f, 0.3f, 0f, 0.03f), Drive = 0.8f }, TrackKind.Drums),
            new Track("hat", new Patch { Tone = 0f, Noise = 1f, DrumPitch = 60f, Filter = FilterMode.HighPass, Cutoff = 7000f, Amp = new(0.001f, 0.04f, 0f, 0.02f) }, TrackKind.Drums) { Mono = true },
        ],
        Sections =
        [
            new Section("a", bars, "Am F C G")
            {
                // Every pattern here has sixteen steps, one full bar, so all of them repeat bar by
                // bar. The pad is held to the bar's very end by its gate of 1 and then releases
                // for 1.5 s, which carries it over the end of the pass.
                ["lead"] = "E5 - - . D5 . C5 - - - A4 . C5 - D5 -",
                ["pad"] = "x - - - - - - - - - - - - - - -",
                ["bass"] = "1 . 1' . 5 . 1 . 1 . 1' . 5 . 8 .",
                ["kick"] = "X . . . x . . . X . . . x . . .",
                ["hat"] = "x o X o x o X o x o X o x o X o",
            },
        ],
    };

    /// <summary>
    /// Continues from wherever the player stands and does not restart it. The last block is cut to
    /// the frames left, so any positive block size fills the array exactly; both offset and length
    /// are doubled for the two channels.
    /// </summary>
    static float[] Render(SongPlayer player, int frames, int block)
    {
        var data = new float[frames * 2];
        for (int at = 0; at < frames; at += block)
            player.Render(data.AsSpan(2 * at, 2 * Math.Min(block, frames - at)));
        return data;
    }

    [Theory]
    [InlineData(120, 3.0)]
    [InlineData(133, 5.5)]
    [InlineData(97, 2.25)]
    public void A_hit_on_beat_n_sounds_from_frame_n_times_the_frames_per_beat_and_not_a_frame_before(double tempo, double beat)
    {
        // Four steps to a beat: beat 5.5 is step 22 of the 32 in two bars. The beats chosen are
        // multiples of a quarter, so the cast loses nothing.
        int step = (int)(beat * 4);
        var steps = Enumerable.Repeat(".", 32).ToArray();
        steps[step] = "X";
        var song = new Song
        {
            Name = "One hit",
            Tempo = tempo,
            Tracks = [new Track("click", Click, TrackKind.Drums)],
            Sections = [new Section("s", 2, "C") { ["click"] = string.Join(' ', steps) }],
        };
        var player = new SongPlayer(song);
        var data = Render(player, player.Frames, 1000);
        long expected = (long)Math.Round(beat * Rate * 60.0 / tempo);

        // Halving the index turns an interleaved sample into its frame. If all is silent,
        // FindIndex gives -1, which halves to 0 and fails the range check below.
        int first = Array.FindIndex(data, s => s != 0f) / 2;
        Assert.InRange(first, expected, expected + 1); // the attack starts from 0 at the note's first frame
        Assert.Equal(player.Frames, (int)Math.Round(8 * Rate * 60.0 / tempo));
    }

    [Fact]
    public void The_samples_do_not_depend_on_how_the_frames_are_asked_for_and_a_restart_plays_the_same_again()
    {
        var player = new SongPlayer(Busy());
        // The extra second takes in the join between passes, where held notes, echo and reverb
        // from the first pass are still sounding and could be lost or doubled.
        int frames = player.Frames + Rate; // into the second pass
        var inOne = Render(player, frames, frames);
        player.Restart();
        // Blocks of 97 frames cut notes and effects at arbitrary points. The restart before it
        // must clear every leftover of the earlier run, since the arrays are compared sample for
        // sample.
        var inSmall = Render(player, frames, 97);
        var fresh = Render(new SongPlayer(Busy()), frames, 2048);

        Assert.Equal(inOne, inSmall);
        Assert.Equal(inOne, fresh);
        // Guards the comparisons above against passing on silence.
        Assert.Contains(inOne, s => Math.Abs(s) > 0.05f);
    }

    [Fact]
    public void The_second_pass_carries_on_from_the_first_without_a_seam()
    {
        var player = new SongPlayer(Busy());
        int n = player.Frames;
        var data = Render(player, n + Rate, 512);

        double meanStep = 0;
        // Neighbours in the same channel lie two samples apart. Their average difference over the
        // first pass is the yardstick for the jump from frame n - 1 to frame n, which may be at
        // most four times as large.
        for (int i = 2; i < 2 * n; i++) meanStep += Math.Abs(data[i] - data[i - 2]);
        meanStep /= 2 * n;
        for (int c = 0; c < 2; c++)
            Assert.True(Math.Abs(data[2 * n + c] - data[2 * n - 2 + c]) < 4 * meanStep, "the step over the seam stands out");
        // The pads still ring at the end of the pass and ring on into the next, so both are sounding there.
        Assert.True(data.Skip(2 * n - 200).Take(400).Max(Math.Abs) > 0.01f);
    }

    [Fact]
    public void The_mix_stays_within_full_scale_and_centred_on_zero_however_loud_it_is_made()
    {
        var song = Busy();
        // The gain goes from 0.5 to 20, forty times louder, with the same tracks and sections, so
        // the peaks are forced well into the limiter.
        var loud = new Song { Name = "Loud", Tempo = song.Tempo, Gain = 20f, Tracks = song.Tracks, Sections = song.Sections };
        var player = new SongPlayer(loud);
        var data = Render(player, player.Frames, 4096);

        Assert.All(data, s => Assert.InRange(s, -1f, 1f));
        Assert.All(data, s => Assert.True(float.IsFinite(s)));
        // A limiter that bent the two signs differently would push the average away from zero.
        Assert.InRange(data.Average(s => (double)s), -0.01, 0.01);
    }

    /// <summary>
    /// Samples up to 0.9 in size must come back exactly, not nearly, so that a mix of ordinary
    /// loudness is not coloured at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.9f, -0.9f)]
    public void The_limit_leaves_a_sample_within_its_threshold_alone(float x, float expected) => Assert.Equal(expected, SongPlayer.Limit(x));

    [Fact]
    public void The_limit_bends_louder_samples_smoothly_and_never_past_full_scale()
    {
        float previous = SongPlayer.Limit(SongPlayer.LimitFrom);
        // Steps of 5% run from just above the threshold to 50 with few iterations. Each result may
        // equal the one before but not fall below it, and a negative input must give the exact
        // mirror image.
        for (float x = SongPlayer.LimitFrom + 0.01f; x < 50f; x *= 1.05f)
        {
            float y = SongPlayer.Limit(x);
            Assert.True(y >= previous && y <= 1f, $"{x} gave {y}");
            Assert.Equal(-y, SongPlayer.Limit(-x));
            previous = y;
        }
        // Bending has to begin before full scale, so an input of 1 already comes out lower.
        Assert.True(SongPlayer.Limit(1f) < 1f);
    }

    [Fact]
    public void A_mono_track_cuts_its_note_when_the_next_begins()
    {
        // A long-ringing tone struck twice, a beat apart: on a mono track the first one stops soon after the second starts.
        var ringing = new Patch { Wave = Waveform.Sine, Amp = new(0.001f, 0f, 1f, 2f) };
        // Both calls build the same song apart from Mono, so any difference in level comes from
        // the cut.
        float Level(bool mono)
        {
            var song = new Song
            {
                Name = "Mono",
                Tempo = 120,
                Gain = 0.5f,
                Tracks = [new Track("t", ringing, TrackKind.Melody) { Mono = mono, Gate = 0.25f }],
                Sections = [new Section("s", 1, "C") { ["t"] = "A4 . . . A5 . . . . . . . . . . ." }],
            };
            // The second note starts four steps in, at 0.5 s or frame 22050. Skipping 44100 + 2000
            // samples lands 1000 frames after that, and the next 1000 frames are measured.
            var data = Render(new SongPlayer(song), Rate, 512);
            // Just after the second note starts, the first still rings at about 0.4 of its level unless it was cut.
            return data.Skip(2 * Rate / 2 + 2000).Take(2000).Max(Math.Abs);
        }
        // Uncut, the first note adds roughly 0.4 to the second, so the peak should be about 1.4
        // times the mono one; 1.25 leaves a margin.
        Assert.True(Level(mono: false) > 1.25f * Level(mono: true));
    }

    [Fact]
    public void More_notes_than_voices_take_the_place_of_the_oldest_without_failing()
    {
        var manyChords = new Song
        {
            Name = "Crowd",
            Tempo = 200,
            Tracks = [new Track("pad", new Patch { Amp = new(0.01f, 0f, 1f, 3f) }, TrackKind.Chords) { Gate = 1f }],
            Sections = [new Section("s", 4, "Cmaj7 Fmaj7 G7 Am7") { ["pad"] = "x x x x x x x x x x x x x x x x" }],
        };
        var player = new SongPlayer(manyChords);
        var data = Render(player, player.Frames, 1024);
        Assert.All(data, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
    }

    [Fact]
    public void A_song_plays_as_a_streamed_clip()
    {
        // The player itself serves as the clip's generator. The clip reports one pass as its
        // length, about 3.66 s for eight beats at tempo 131, though the player can render on
        // beyond it.
        var clip = AudioClip.CreateStreamed("Busy", new SongPlayer(Busy()));
        Assert.Equal(2, clip.channels);
        Assert.Equal(Rate, clip.frequency);
        Assert.Equal(new SongPlayer(Busy()).Frames, clip.samples);
        Assert.Equal(Busy().Seconds, clip.length, 3);
    }
}
