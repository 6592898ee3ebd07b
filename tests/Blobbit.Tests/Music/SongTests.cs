/*
 * Checks the songs both as written (length, tempo, sections) and as sound (peak, loudness,
 * silence, loop seam, repeatability). The sound comes from RenderedSongs, which renders a song on
 * first use and shares the result between tests, so the samples may only be read here. A render
 * holds one pass of Frames stereo frames and two seconds of the next pass, with left and right
 * interleaved: frame i is at 2i and 2i + 1.
 */
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine.Synth;

namespace Blobbit.Tests.Music;

public class SongTests
{
    public static TheoryData<string> Songs => [.. RenderedSongs.Names];

    public static TheoryData<string> MapSongs => [.. RenderedSongs.Names.Where(n => n != "Intro")];

    [Theory]
    [MemberData(nameof(MapSongs))]
    public void A_map_track_lasts_over_a_minute_at_an_arcade_tempo_in_sections(string name)
    {
        var song = RenderedSongs.Get(name).Song;
        Assert.True(song.Seconds >= 60, $"{name} loops after {song.Seconds:F1} s");
        Assert.InRange(song.Tempo, 115, 150);
        Assert.True(song.Sections.Count >= 5);
        // A section is reduced to its sorted part names, so the same players listed in another
        // order count as one line-up.
        Assert.True(song.Sections.Select(s => string.Join(",", s.Parts.Keys.Order())).Distinct().Count() >= 3, "the sections hardly differ in who plays");
    }

    [Fact]
    public void The_title_music_is_shorter_than_a_minute_but_not_a_jingle()
    {
        var song = RenderedSongs.Get("Intro").Song;
        Assert.InRange(song.Seconds, 20, 60);
    }

    [Fact]
    public void Each_map_has_a_song_of_its_own()
    {
        // The intro comes first in Songs() and is dropped; the rest must follow the order of
        // MapThemes.All.
        var songs = MusicLibrary.Songs()[1..];
        Assert.Equal(MapThemes.All.Length, songs.Length);
        Assert.Equal(MapThemes.All.Select(m => m.Name), songs.Select(s => s.Name));
        // Different keys and grooves, not one tune at three tempos.
        Assert.Equal(songs.Length, songs.Select(s => s.Tempo).Distinct().Count());
        // First throws if no section has a "lead" part, so a map song needs at least one. Only the
        // first such section is compared.
        var verses = songs.Select(s => string.Join(" ", s.Sections.First(x => x.Parts.ContainsKey("lead")).Parts["lead"])).ToArray();
        Assert.Equal(songs.Length, verses.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_peaks_with_headroom_so_the_limit_never_bends_it(string name)
    {
        var r = RenderedSongs.Get(name);
        // The maximum also covers the start of the second pass, where echoes of the ending can add
        // to the opening.
        float peak = r.Samples.Max(MathF.Abs);
        Assert.True(peak <= SongPlayer.LimitFrom, $"{name} peaks at {peak:F3}");
        Assert.True(peak >= 0.5f, $"{name} peaks at only {peak:F3}: too quiet beside the effects");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_is_as_loud_as_the_others_centred_on_zero_and_never_falls_silent(string name)
    {
        var r = RenderedSongs.Get(name);
        double sum = 0, mean = 0;
        for (int i = 0; i < 2 * r.Frames; i++)
        {
            sum += r.Samples[i] * r.Samples[i];
            mean += r.Samples[i];
        }
        // Mean square in decibels over both channels of one pass: an RMS level of 0.1 gives 10 *
        // log10(0.01) = -20, inside the range.
        double db = 10 * Math.Log10(sum / (2 * r.Frames));
        Assert.InRange(db, -22, -14);
        Assert.InRange(mean / (2 * r.Frames), -1e-3, 1e-3);

        // Every second has something in it, after the first swell, up to a closing bar left for the echoes.
        int end = r.Frames;
        var last = r.Song.Sections[^1];
        // Bars become frames through the tempo: at 120 beats a minute each silent beat takes 0.5 *
        // 44100 = 22050 frames off the end.
        if (last.Parts.Count == 0) end -= (int)(last.Bars * Song.BeatsPerBar * 60.0 / r.Song.Tempo * RenderedSongs.Rate);
        for (int second = 1; second < end / RenderedSongs.Rate; second++)
        {
            double s = 0;
            for (int i = second * RenderedSongs.Rate; i < (second + 1) * RenderedSongs.Rate; i++) s += r.Samples[2 * i] * r.Samples[2 * i];
            // Only the left channel is measured. The 1e-12 keeps the logarithm finite: pure
            // silence gives -120 dB and fails.
            Assert.True(10 * Math.Log10(s / RenderedSongs.Rate + 1e-12) > -40, $"{name} is nearly silent in second {second}");
        }
    }

    [Fact]
    public void The_title_music_dies_away_before_its_end_so_playing_once_it_is_not_cut_off()
    {
        var r = RenderedSongs.Get("Intro");
        // A tenth of a second is Rate / 10 frames but Rate / 5 samples in stereo; the span stops
        // just before the second pass.
        float lastTenth = r.Samples.AsSpan(2 * (r.Frames - RenderedSongs.Rate / 10), RenderedSongs.Rate / 5).ToArray().Max(MathF.Abs);
        Assert.True(lastTenth < 0.01f, $"the last tenth of a second still reaches {lastTenth:F3}");
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_loops_without_a_click(string name)
    {
        var r = RenderedSongs.Get(name);
        var d = r.Samples;
        int n = r.Frames;
        double meanStep = 0;
        // A distance of two samples compares a channel with itself; neighbouring samples would
        // compare left with right.
        for (int i = 2; i < 2 * n; i++) meanStep += Math.Abs(d[i] - d[i - 2]);
        meanStep /= 2 * n;
        for (int c = 0; c < 2; c++)
        {
            // The step from the last frame of the pass to the first of the next, per channel. It
            // needs the extra seconds in the render, and is judged against the song's own average
            // movement.
            double seam = Math.Abs(d[2 * n + c] - d[2 * n - 2 + c]);
            Assert.True(seam < 4 * meanStep, $"{name}: a step of {seam:F4} over the loop, against {meanStep:F4} on average");
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_song_renders_the_same_every_time(string name)
    {
        var r = RenderedSongs.Get(name);
        var again = new float[10 * RenderedSongs.Rate * 2];
        new SongPlayer(r.Song, RenderedSongs.Rate).Render(again);
        // Exact equality, so a fresh player on the same Song may not depend on random state or on
        // the length of the buffer it fills.
        Assert.Equal(r.Samples.AsSpan(0, again.Length).ToArray(), again);
    }
}
