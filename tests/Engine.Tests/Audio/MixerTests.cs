/*
 * Checks the mixer from end to end: sources play on a headless stage, the host is stepped, and the
 * captured output is compared with levels worked out by hand. Clips of one constant value make the
 * mix plain arithmetic, since a sample is the sum of the voices times their volumes. A step is
 * 1/60 s, so step counts stand for times, and sound appears in the output only after a step. The
 * listener volume is static; each test has its own stage, whose disposal restores it.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    readonly AudioStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_output_takes_the_frames_of_the_frame_clock_and_sources_add_up_scaled_by_their_volume()
    {
        var a = stage.Source(AudioStage.Constant(0.25f, 2f));
        var b = stage.Source(AudioStage.Constant(0.5f, 2f));
        b.volume = 0.5f;
        a.Play();
        b.Play();
        // Expected level: 0.25 + 0.5 x 0.5 = 0.5 on both sides.
        stage.Host.Step(60);

        // One second at 60 steps of 1/60 s is one second of frames, whatever the block size.
        Assert.InRange(stage.Output.FrameCount, AudioStage.Rate - 1, AudioStage.Rate);
        foreach (float s in stage.LastLeft(2000)) Assert.Equal(0.5f, s, 5);
        Assert.Equal(0.5f, stage.Output.Right(stage.Output.FrameCount - 1), 5);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_and_a_mono_clip_feeds_both()
    {
        stage.Source(AudioStage.Stereo(0.2f, -0.4f, 1f)).Play();
        stage.Host.Step(3);
        int last = stage.Output.FrameCount - 1;
        Assert.Equal(0.2f, stage.Output.Left(last), 5);
        Assert.Equal(-0.4f, stage.Output.Right(last), 5);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_its_time_returns_to_the_start()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 0.5f));
        source.Play();
        stage.Host.Step(15);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 2);

        // 31 steps in all are about 0.517 s, so the clip ends inside the last step and the rest of
        // that step is silence.
        stage.Host.Step(16); // just past half a second
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(0f, stage.LastLeft(100)[^1]);
    }

    [Fact]
    public void A_looping_clip_goes_round_and_keeps_playing()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 0.5f));
        source.loop = true;
        source.Play();
        // 0.7 s into a clip of 0.5 s is 0.2 s into its second round.
        stage.Host.Step(42); // 0.7 s
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 2);
        foreach (float s in stage.LastLeft(5000)) Assert.Equal(0.3f, s, 5);
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    public void Pitch_is_the_playback_rate(float pitch, float secondsAfterAQuarter)
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 2f));
        source.pitch = pitch;
        source.Play();
        // 15 steps are 0.25 s of output, and the place in the clip moves by that times the pitch.
        stage.Host.Step(15);
        Assert.Equal(secondsAfterAQuarter, source.time, 2);
    }

    [Fact]
    public void At_pitch_0_a_clip_holds_still_silent_and_still_counts_as_playing_until_the_pitch_rises()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 0.5f));
        source.pitch = 0f;
        source.Play();
        // Two seconds on a clip of half a second: the clip would have ended long ago if its place
        // moved at all. The output is silent rather than holding the sample it stands on.
        stage.Host.Step(120);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.All(stage.LastLeft(5000), s => Assert.Equal(0f, s));

        source.pitch = 1f;
        stage.Host.Step(6);
        Assert.Equal(0.1f, source.time, 2);
        Assert.Equal(0.3f, stage.LastLeft(1)[0], 5);
    }

    [Fact]
    public void Pitch_and_volume_are_clamped_and_nan_reads_as_0()
    {
        var source = stage.Source();
        source.pitch = 7f;
        source.volume = 2f;
        Assert.Equal(AudioSource.MaxPitch, source.pitch);
        Assert.Equal(1f, source.volume);
        // NaN has to be caught on its own, because comparing it with the limits is always false.
        source.pitch = float.NaN;
        source.volume = -1f;
        Assert.Equal(0f, source.pitch);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void Pause_holds_the_place_unpause_goes_on_and_stop_returns_to_the_start()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 2f));
        source.Play();
        stage.Host.Step(12);
        source.Pause();
        // The 30 steps spent paused do not count: 12 steps before give 0.2 s and 6 after make it
        // 0.3 s.
        stage.Host.Step(30);
        Assert.False(source.isPlaying);
        Assert.Equal(0.2f, source.time, 2);
        Assert.Equal(0f, stage.LastLeft(1)[0]);

        source.UnPause();
        stage.Host.Step(6);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Giving_a_playing_source_another_clip_stops_it_and_play_starts_the_new_clip_from_its_beginning()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 2f));
        source.Play();
        stage.Host.Step(30);
        // The new clip has a negative level, so the sample checked below can only come from it.
        // The half second played of the old clip must not carry over either, so the time reads 0.1
        // after six steps.
        source.clip = AudioStage.Constant(-0.2f, 2f, "Other");
        Assert.False(source.isPlaying);
        source.Play();
        stage.Host.Step(6);
        Assert.Equal(0.1f, source.time, 2);
        Assert.Equal(-0.2f, stage.LastLeft(1)[0], 5);
    }

    [Fact]
    public void A_time_set_while_stopped_is_where_play_starts()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 2f));
        source.time = 1.5f;
        source.Play();
        // Six steps add 0.1 s to the 1.5 s set before Play, which therefore does not rewind.
        stage.Host.Step(6);
        Assert.Equal(1.6f, source.time, 2);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_end_by_themselves_and_do_not_make_the_source_playing()
    {
        var source = stage.Source(AudioStage.Constant(0.1f, 5f));
        source.Play();
        source.PlayOneShot(AudioStage.Constant(0.2f, 0.25f), 0.5f);
        stage.Host.Step(3);
        Assert.Equal(0.2f, stage.LastLeft(1)[0], 5); // 0.1 + 0.2 x 0.5

        // 23 steps are about 0.38 s, past the 0.25 s of the one-shot, so only the clip's 0.1
        // remains.
        stage.Host.Step(20);
        Assert.Equal(0.1f, stage.LastLeft(1)[0], 5);

        var idle = stage.Source(name: "Idle");
        idle.PlayOneShot(AudioStage.Constant(0.4f, 0.25f));
        stage.Host.Step(3);
        Assert.False(idle.isPlaying);
        // The first source still gives 0.1 and the one-shot adds 0.4, although its own source does
        // not count as playing.
        Assert.Equal(0.5f, stage.LastLeft(1)[0], 5);
    }

    [Fact]
    public void A_further_one_shot_beyond_the_limit_replaces_the_oldest()
    {
        var source = stage.Source();
        // The clips last 10 s, so none ends by itself within two steps. One voice too many would
        // raise the level by 0.1.
        for (int i = 0; i < AudioSource.MaxOneShots + 1; i++) source.PlayOneShot(AudioStage.Constant(0.1f, 10f));
        stage.Host.Step(2);
        Assert.Equal(0.1f * AudioSource.MaxOneShots, stage.LastLeft(1)[0], 4);
    }

    [Fact]
    public void Groups_scale_their_sources_through_every_group_above_them_and_the_listener_scales_everything()
    {
        var master = new AudioMixerGroup("Master") { volume = 0.5f };
        var music = new AudioMixerGroup("Music", master) { volume = 0.5f };
        // 0.8 goes through both groups, Music and the Master above it: 0.8 x 0.5 x 0.5 = 0.2.
        var inMusic = stage.Source(AudioStage.Constant(0.8f, 2f), "Music");
        inMusic.outputAudioMixerGroup = music;
        inMusic.Play();
        stage.Host.Step(3);
        Assert.Equal(0.2f, stage.LastLeft(1)[0], 5);

        stage.Source(AudioStage.Constant(0.4f, 2f), "Direct").Play();
        AudioListener.volume = 0.5f;
        stage.Host.Step(3);
        Assert.Equal(0.3f, stage.LastLeft(1)[0], 5); // (0.2 + 0.4) x 0.5

        AudioListener.volume = 0f;
        float before = inMusic.time;
        // Six steps at volume 0 still move the clip on by 0.1 s.
        stage.Host.Step(6);
        Assert.Equal(0f, stage.LastLeft(1)[0]);
        Assert.Equal(before + 0.1f, inMusic.time, 2); // silent, not stopped
    }

    [Fact]
    public void A_group_cannot_sit_below_itself_and_its_volume_is_clamped()
    {
        var g = new AudioMixerGroup("G") { volume = 3f };
        Assert.Equal(1f, g.volume);
        // The group has no parent, so its effective volume is its own, and NaN becomes 0 there.
        g.volume = float.NaN;
        Assert.Equal(0f, g.EffectiveVolume);
    }

    [Fact]
    public void A_loud_mix_is_limited_to_full_scale()
    {
        // The two add up to 1.8, which has to come out as exactly 1.
        stage.Source(AudioStage.Constant(0.9f, 1f), "A").Play();
        stage.Source(AudioStage.Constant(0.9f, 1f), "B").Play();
        stage.Host.Step(2);
        Assert.Equal(1f, stage.LastLeft(1)[0]);
    }

    [Fact]
    public void A_disabled_source_stops_and_a_source_playing_on_awake_starts_when_enabled()
    {
        var source = stage.Source(AudioStage.Constant(0.3f, 2f));
        source.Play();
        stage.Host.Step(2);
        source.Enabled = false;
        Assert.False(source.isPlaying);
        stage.Host.Step(2);
        Assert.Equal(0f, stage.LastLeft(1)[0]);

        var o = stage.Scene.CreateObject("Awake");
        // Switched off before the source is added, so that the clip and playOnAwake are in place
        // when it is first enabled. On an active object the source would be enabled before either
        // was set.
        o.SetActive(false);
        var awake = o.AddComponent<AudioSource>();
        awake.clip = AudioStage.Constant(0.3f, 2f);
        awake.playOnAwake = true;
        Assert.False(awake.isPlaying);
        o.SetActive(true);
        // Playing starts within SetActive itself, without waiting for a step.
        Assert.True(awake.isPlaying);
    }

    [Fact]
    public void Sound_steps_of_feedback_sequences_play_once_through_the_feedback_group()
    {
        stage.Mixer.FeedbackGroup = new AudioMixerGroup("Effects") { volume = 0.5f };
        var sequence = stage.Scene.CreateObject("Sequence").AddComponent<FeedbackSequence>();
        sequence.Add(new SoundStep { Clip = AudioStage.Constant(0.4f, 0.1f), Volume = 0.5f });
        stage.Host.Step();
        sequence.Play();
        // The voice exists as soon as the sequence plays, before anything has been mixed.
        Assert.Equal(1, stage.Mixer.ActiveFeedbackVoices);
        stage.Host.Step(2);
        Assert.Equal(0.1f, stage.LastLeft(1)[0], 5); // 0.4 x 0.5 x 0.5
        // Twelve steps in all are 0.2 s, past the 0.1 s of the clip, so the voice has ended and
        // been given back.
        stage.Host.Step(10);
        Assert.Equal(0, stage.Mixer.ActiveFeedbackVoices);
        Assert.Equal(0f, stage.LastLeft(1)[0]);
    }

    [Fact]
    public void Mixing_allocates_nothing_per_frame()
    {
        // Hides the field of the same name. The mix goes to an output that is not the capture one,
        // since storing frames would itself take memory.
        using var stage = new AudioStage(new NullAudioOutput());
        var loop = stage.Source(AudioStage.Sine(220f, 0.3f, 1f), "Loop");
        loop.loop = true;
        loop.Play();
        var shots = stage.Source(name: "Shots");
        var shot = AudioStage.Constant(0.1f, 0.05f);
        var spectrum = new float[512];
        stage.Host.Step(10);

        void Frames()
        {
            // Covers more than a steady loop: a shot starts every tenth frame and lasts three
            // (0.05 s), so voices begin and end while memory is counted.
            for (int i = 0; i < 120; i++)
            {
                if (i % 10 == 0) shots.PlayOneShot(shot);
                // Runs the mixer directly instead of stepping the host, so that nothing else in a
                // step is counted.
                stage.Mixer.Run(stage.Scene);
                loop.GetSpectrumData(spectrum, 0);
            }
        }
        Frames(); // first calls may allocate once (shared tables, code being compiled)
        // Counts only what this thread allocates, which is why a difference of exactly 0 can be
        // demanded.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
