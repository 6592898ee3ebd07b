/*
 * Tests the music player frame by frame on a MusicStage, where one step is 1/60 second and map
 * tracks have volume 0.8. Each test builds its stage through Stage, triggers a map start, fade or
 * swap, and counts frames to read the source at known moments. Delays and fades run in real time,
 * while the swap at a track's end waits for game time; several tests change Time.TimeScale to tell
 * the two apart.
 */
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>The music player: the intro, the swaps at map starts and at a track's end, and the volume fades.</summary>
public sealed class MusicManagerTests : IDisposable
{
    MusicStage? stage;

    public void Dispose()
    {
        // The time scale is static, so it is put back here even after a failed assertion, before
        // another test can run with it.
        Time.TimeScale = 1f;
        stage?.Dispose();
    }

    /// <summary>
    /// Call it once per test: Dispose only reaches the last stage made. The swap time covers both
    /// halves, so swap = 1 gives 30 frames of fading out and 30 of fading in.
    /// </summary>
    MusicStage Stage(int tracks = 3, float trackSeconds = 10f, float swap = 1f, AudioClipData? intro = null)
    {
        stage = new MusicStage(m =>
        {
            m.mapClips = MusicStage.Tracks(tracks, trackSeconds);
            m.fadeOutInDuration = swap;
            m.introClipData = intro;
            m.introStartDelay = 0.5f;
            m.introFadeInDuration = 1f;
        });
        return stage;
    }

    [Fact]
    public void The_intro_starts_after_its_real_time_delay_fades_in_and_plays_only_once()
    {
        var intro = new AudioClipData(MusicStage.Clip("Intro", 20f), 0.6f);
        var s = Stage(intro: intro);
        Time.TimeScale = 0f; // the delay and the fade run in real time
        // Together with the step in the stage's constructor this makes 26 frames, about 0.43 s,
        // still inside the 0.5 s delay. Ten more make 0.6 s, so the fade is about a tenth done and
        // the volume near 0.06.
        s.Host.Step(25);
        Assert.False(s.Source.isPlaying);
        s.Host.Step(10);
        Assert.True(s.Source.isPlaying);
        Assert.Same(intro.AudioClip, s.Source.clip);
        Assert.InRange(s.Source.volume, 0.01f, 0.3f);
        s.Host.Step(60);
        Assert.Equal(0.6f, s.Source.volume, 5);
        Assert.Null(s.Music.CurrentClipData); // the intro never becomes the current track

        float into = s.Source.time;
        s.Music.PlayIntro();
        s.Host.Step(60);
        Assert.True(s.Source.time > into + 0.9f); // not started again
    }

    [Fact]
    public void A_map_start_during_the_intro_delay_cancels_the_intro()
    {
        var intro = new AudioClipData(MusicStage.Clip("Intro", 20f), 0.6f);
        var s = Stage(intro: intro);
        s.MapStart();
        // Two seconds, well past the intro's delay, so an intro that was still pending would have
        // started by now.
        s.Host.Step(120);
        Assert.NotSame(intro.AudioClip, s.Source.clip);
        Assert.Same(s.Music.CurrentClipData!.AudioClip, s.Source.clip);
    }

    [Fact]
    public void A_map_start_swaps_by_fading_out_then_in_and_clears_the_analysers_maxima_at_the_swap()
    {
        var s = Stage(swap: 1f);
        s.MapStart();
        var first = s.Music.CurrentClipData!;
        s.Host.Step(70);
        Assert.Equal(first.Volume, s.Source.volume, 5);
        s.Host.Step(90);
        // A marker value: as long as it reads 5, the analyser has not been told of a clip change.
        Array.Fill(s.Analyser.freqBandMax, 5f);

        s.MapStart();
        var second = s.Music.CurrentClipData!;
        Assert.NotSame(first, second);
        // Fifteen frames are half of the fade-out, so the volume is near 0.4. The 16 after that
        // pass the change of clip at frame 30, and the last 31 pass the end at frame 60.
        s.Host.Step(15);
        Assert.Same(first.AudioClip, s.Source.clip); // still the old track, fading out
        Assert.InRange(s.Source.volume, 0.2f, 0.6f);
        Assert.Equal(5f, s.Analyser.freqBandMax[0]);
        s.Host.Step(16);
        Assert.Same(second.AudioClip, s.Source.clip);
        Assert.True(s.Analyser.freqBandMax.All(m => m < 5f)); // cleared at the clip change, refilled only by the new track
        s.Host.Step(31);
        Assert.Equal(second.Volume, s.Source.volume, 5);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Consecutive_tracks_never_repeat_while_there_is_a_choice(int tracks)
    {
        var s = Stage(tracks);
        AudioClipData? last = null;
        // Two tracks must strictly alternate. Forty draws make it practically impossible for a
        // plain random choice to pass by luck.
        for (int i = 0; i < 40; i++)
        {
            s.Music.ChangeAudioClip();
            Assert.NotSame(last, s.Music.CurrentClipData);
            last = s.Music.CurrentClipData;
        }
    }

    [Fact]
    public async Task A_single_track_follows_itself_and_data_repeating_one_record_returns_instead_of_drawing_for_ever()
    {
        var s = Stage(tracks: 1);
        s.Music.ChangeAudioClip();
        var only = s.Music.CurrentClipData!;
        s.Music.ChangeAudioClip();
        Assert.Same(only, s.Music.CurrentClipData);

        // Three entries but one record: drawing until a different one turns up would never end.
        // The draw runs as a task against a five second limit, so such a loop fails the test
        // instead of hanging it.
        s.Music.mapClips = [only, only, only];
        var draw = Task.Run(s.Music.GetRandomAudioClipData);
        var first = await Task.WhenAny(draw, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == draw, "the draw never returned");
        Assert.Same(only, await draw);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_next_swap_comes_when_the_tracks_length_has_passed_in_game_time(float timeScale)
    {
        var s = Stage(tracks: 3, trackSeconds: 3f);
        Time.TimeScale = timeScale;
        s.MapStart();
        var first = s.Music.CurrentClipData;
        int frames = 0;
        while (s.Music.CurrentClipData == first && frames < 2000)
        {
            s.Host.Step();
            frames++;
        }
        float gameSeconds = frames * MusicStage.Step * timeScale;
        // At scale 1 the window allows 180 or 181 frames for the 3 s track. At scale 0.5 a frame
        // is worth 1/120 s of game time, so about 360 are needed.
        Assert.InRange(gameSeconds, 3f - 0.5f * MusicStage.Step, 3f + 1.5f * MusicStage.Step);
    }

    [Fact]
    public void While_paused_fades_go_on_and_the_scheduled_swap_waits()
    {
        var s = Stage(tracks: 3, trackSeconds: 2f);
        s.MapStart();
        // One of the track's two seconds is used up here. The 300 paused frames must not count
        // towards the other, and the 70 frames after the pause are enough to complete it.
        s.Host.Step(60);
        var playing = s.Music.CurrentClipData;
        Time.TimeScale = 0f;
        s.Music.TransitionVolume(0.5f, 1f);
        s.Host.Step(30);
        Assert.InRange(s.Source.volume, 0.5f, 0.7f);
        s.Host.Step(31);
        // Half of the track's 0.8, reached although game time stands still.
        Assert.Equal(0.4f, s.Source.volume, 5);
        s.Host.Step(300);
        Assert.Same(playing, s.Music.CurrentClipData);
        Time.TimeScale = 1f;
        s.Host.Step(70);
        Assert.NotSame(playing, s.Music.CurrentClipData);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 23f)]
    [InlineData(0.11f)]
    public void A_fade_along_a_curve_from_0_to_1_ends_exactly_on_its_target_whatever_the_frame_time(float step)
    {
        var s = Stage();
        s.MapStart();
        s.Host.Step(120);
        s.Music.TransitionVolume(0.3f, 0.7f);
        // Steps of 1/23 and 0.11 do not divide 0.7 s evenly: seven steps of 0.11 make 0.77, past
        // the end, so the last value must be clamped. Even 60 of them, 6.6 s after the first two
        // seconds, stay within the 10 s track, so no swap disturbs the volume.
        for (int i = 0; i < 60; i++) s.Host.Loop.Frame(step);
        // Compared without a tolerance, because the fade has to land on the target itself.
        Assert.Equal(0.8f * 0.3f, s.Source.volume);
    }

    [Theory]
    [InlineData(0)] // no map tracks at all
    [InlineData(3)] // before the first map start
    public void A_fade_asked_for_with_no_map_track_keeps_the_volume(int tracks)
    {
        // A fade's target is a share of the current track's volume. Without a current track there
        // is nothing to take a share of, so the request must change nothing.
        var s = Stage(tracks);
        s.Source.volume = 0.7f;
        s.Music.TransitionVolume(0.5f, 1f);
        s.Host.Step(90);
        Assert.Equal(0.7f, s.Source.volume);
    }

    [Fact]
    public void Without_map_tracks_a_map_start_leaves_the_playing_music_alone()
    {
        var intro = new AudioClipData(MusicStage.Clip("Intro", 20f), 0.6f);
        var s = Stage(tracks: 0, intro: intro);
        // Two seconds cover the intro's delay and fade, so it is playing in full when the map
        // starts.
        s.Host.Step(120);
        s.MapStart();
        s.Host.Step(60);
        Assert.Same(intro.AudioClip, s.Source.clip);
        Assert.True(s.Source.isPlaying);
        Assert.Null(s.Music.CurrentClipData);
    }
}
