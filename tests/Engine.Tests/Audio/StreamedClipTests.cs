using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public sealed class StreamedClipTests : IDisposable
{
    readonly AudioStage stage = new();

    public void Dispose() => stage.Dispose();

    static AudioClip Streamed(TestSignal signal) => AudioClip.CreateStreamed("Streamed", signal);

    // Steps the scene one frame at a time, letting the clip's worker catch up before each, as the clock would.
    void Play(AudioClip clip, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Assert.True(clip.Stream!.WaitRendered(30_000));
            stage.Host.Step(1);
        }
    }

    // A stream keeps 16-bit samples: each is within half a step of 1/32767 of the float it was made from.
    const float SampleStep = 1f / short.MaxValue;

    static void AssertHeard(CaptureAudioOutput output, int from, Func<int, int, float> expected, int frames, float tolerance = SampleStep * 0.51f)
    {
        for (int i = 0; i < frames; i++)
        {
            Assert.True(Math.Abs(expected(i, 0) - output.Left(from + i)) <= tolerance, $"left of frame {i}: {output.Left(from + i)} for {expected(i, 0)}");
            Assert.True(Math.Abs(expected(i, 1) - output.Right(from + i)) <= tolerance, $"right of frame {i}: {output.Right(from + i)} for {expected(i, 1)}");
        }
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(0.75f, 1)]
    public void A_streamed_clip_sounds_exactly_like_the_same_samples_held_in_memory(float pitch, int channels)
    {
        int frames = 5 * AudioStage.Rate;
        const int Steps = 240; // four seconds: well past the first second kept apart and the ring's two
        var streamed = stage.Source(Streamed(new TestSignal(frames, channels)), "Streamed");
        streamed.pitch = pitch;
        streamed.Play();
        Play(streamed.clip!, Steps);
        float streamedTime = streamed.time;
        streamed.Stop();
        int heard = stage.Output.FrameCount;

        var held = stage.Source(TestSignal.InMemory(frames, channels), "Held");
        held.pitch = pitch;
        held.Play();
        stage.Host.Step(Steps);

        Assert.Equal(held.time, streamedTime, 4);
        var output = stage.Output;
        for (int i = 0; i < heard; i++)
        {
            Assert.True(Math.Abs(output.Left(heard + i) - output.Left(i)) <= SampleStep * 0.51f, $"left of frame {i}");
            Assert.True(Math.Abs(output.Right(heard + i) - output.Right(i)) <= SampleStep * 0.51f, $"right of frame {i}");
        }
        if (pitch == 1f && channels == 2) AssertHeard(output, 0, (i, c) => TestSignal.Value(i, c), heard);
    }

    [Fact]
    public void A_looping_streamed_clip_carries_on_into_the_next_pass_without_a_seam()
    {
        int frames = 3 * AudioStage.Rate;
        var source = stage.Source(Streamed(new TestSignal(frames)));
        source.loop = true;
        source.Play();
        Play(source.clip!, 300); // five seconds: over the end of the first pass

        // The generator runs on from its last frame into the next pass; the mix follows it, frame for frame.
        AssertHeard(stage.Output, 0, (i, c) => TestSignal.Value(i, c), stage.Output.FrameCount);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 1.9f, 2.1f);
    }

    [Fact]
    public void A_streamed_clip_that_does_not_loop_stops_at_its_end()
    {
        int frames = AudioStage.Rate * 3 / 2;
        var source = stage.Source(Streamed(new TestSignal(frames)));
        source.Play();
        Play(source.clip!, 100);

        Assert.False(source.isPlaying);
        AssertHeard(stage.Output, 0, (i, c) => TestSignal.Value(i, c), frames);
        for (int i = frames; i < stage.Output.FrameCount; i++) Assert.Equal(0f, stage.Output.Left(i));
    }

    [Fact]
    public void A_start_from_the_beginning_after_playing_elsewhere_sounds_at_once_from_the_first_frame()
    {
        int frames = 10 * AudioStage.Rate;
        var signal = new TestSignal(frames);
        var source = stage.Source(Streamed(signal));
        source.Play();
        Play(source.clip!, 300); // five seconds in: the ring holds the sixth and seventh

        signal.Gate.Reset(); // the worker is held: only the frames kept apart can sound
        source.Stop();
        source.Play();
        int start = stage.Output.FrameCount;
        stage.Host.Step(30);
        AssertHeard(stage.Output, start, (i, c) => TestSignal.Value(i, c), stage.Output.FrameCount - start);

        signal.Gate.Set();
        int from = stage.Output.FrameCount;
        Play(source.clip!, 90); // on past the first second, from what the worker renders again
        AssertHeard(stage.Output, from, (i, c) => TestSignal.Value(from - start + i, c), stage.Output.FrameCount - from);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Played_again_after_stopping_near_its_end_a_clip_starts_clean_not_with_the_next_pass(bool loop)
    {
        // The signal runs on over passes, so the next pass's first frames differ from the clip's own first frames.
        int frames = AudioStage.Rate * 3 / 2;
        var source = stage.Source(Streamed(new TestSignal(frames)));
        source.loop = loop;
        source.Play();
        Play(source.clip!, loop ? 88 : 100); // to just before the end, or past it
        source.Stop();
        source.Play();
        int from = stage.Output.FrameCount;
        Play(source.clip!, 30);
        AssertHeard(stage.Output, from, (i, c) => TestSignal.Value(i, c), stage.Output.FrameCount - from);
    }

    [Fact]
    public void Two_sources_on_one_streamed_clip_leave_the_stream_to_the_later_start_and_the_earlier_falls_silent()
    {
        int frames = 10 * AudioStage.Rate;
        var clip = Streamed(new TestSignal(frames));
        var first = stage.Source(clip, "First");
        first.Play();
        Play(clip, 90); // a second and a half: past the part kept for starts
        var second = stage.Source(clip, "Second");
        second.Play();
        int from = stage.Output.FrameCount;
        Play(clip, 180);

        // Only the second is heard, frame for frame, and the first goes on playing, silent.
        AssertHeard(stage.Output, from, (i, c) => TestSignal.Value(i, c), stage.Output.FrameCount - from);
        Assert.True(first.isPlaying);
        Assert.InRange(first.time, 4.4f, 4.6f);
    }

    [Fact]
    public void A_seek_renders_from_the_new_time_and_what_is_not_rendered_yet_is_silence_while_the_time_runs_on()
    {
        int frames = 20 * AudioStage.Rate;
        var signal = new TestSignal(frames);
        var source = stage.Source(Streamed(signal));
        Assert.True(source.clip!.Stream!.WaitRendered(30_000));
        signal.Gate.Reset();
        source.time = 12f;
        source.Play();
        stage.Host.Step(6);

        for (int i = 0; i < stage.Output.FrameCount; i++) Assert.Equal(0f, stage.Output.Left(i));
        Assert.Equal(12.1f, source.time, 3);

        signal.Gate.Set();
        Play(source.clip!, 2); // the worker renders from 12 s on while the voice moves on
        int from = stage.Output.FrameCount;
        Play(source.clip!, 60);
        int at = 12 * AudioStage.Rate + from;
        AssertHeard(stage.Output, from, (i, c) => TestSignal.Value(at + i, c), stage.Output.FrameCount - from);
    }

    [Fact]
    public void A_clip_is_ready_once_its_first_second_is_rendered()
    {
        var signal = new TestSignal(4 * AudioStage.Rate);
        signal.Gate.Reset();
        var clip = Streamed(signal);
        Assert.False(clip.isReady);
        Assert.Equal(4f, clip.length);
        signal.Gate.Set();
        Assert.True(clip.Stream!.WaitRendered(30_000));
        Assert.True(clip.isReady);
        Assert.True(TestSignal.InMemory(10).isReady);
    }

    [Fact]
    public void A_generator_that_fails_is_logged_and_its_clip_plays_silence_without_stopping_the_game()
    {
        using var log = new LogCapture();
        var signal = new TestSignal(4 * AudioStage.Rate) { Fails = true };
        var source = stage.Source(Streamed(signal));
        source.loop = true;
        source.Play();
        Play(source.clip!, 30);

        Assert.True(source.isPlaying);
        for (int i = 0; i < stage.Output.FrameCount; i++) Assert.Equal(0f, stage.Output.Left(i));
        Assert.Contains(log.Errors, e => e.Contains("'Streamed' failed", StringComparison.Ordinal));
    }

    public static TheoryData<int, int> BadGenerators => new() { { 3, 100 }, { 0, 100 }, { 2, 0 } };

    [Theory]
    [MemberData(nameof(BadGenerators))]
    public void Bad_generators_are_refused(int channels, int frames)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.CreateStreamed("Bad", new TestSignal(frames, channels)));
    }
}
