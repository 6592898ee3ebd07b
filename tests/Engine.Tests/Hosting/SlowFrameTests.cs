/*
 * Drives a HeadlessHost whose loop reads its time from a counter that the tests advance, so frame
 * lengths do not depend on the machine. A test registers a system or component that spends time in
 * one phase, begins the host, steps it and reads the warnings held by the LogCapture. Reporting
 * starts at frame 6, which is why the naming tests step exactly six times and expect a single
 * warning.
 */
using System.Diagnostics;
using com.Quarnel.Engine;

namespace Engine.Tests.Hosting;

/// <summary>A frame over 50 ms is reported with the step that took most of it, read from a clock the test moves.</summary>
public sealed class SlowFrameTests : IDisposable
{
    readonly Scene scene = new("slow frames");
    readonly HeadlessHost host;
    readonly LogCapture log = new();
    /// <summary>
    /// The clock in Stopwatch ticks. The loop reads it through its Timestamp delegate, and it
    /// stands still until Spend is called.
    /// </summary>
    long now;

    public SlowFrameTests()
    {
        host = new HeadlessHost(scene);
        host.Loop.ReportSlowFrames = true;
        host.Loop.Timestamp = () => now;
    }

    public void Dispose()
    {
        log.Dispose();
        if (!host.Loop.HasQuit) host.Quit();
    }

    /// <summary>
    /// Converts to ticks by Stopwatch.Frequency: at 10,000,000 ticks a second, 60 ms adds 600,000.
    /// The cast drops a fraction of a tick.
    /// </summary>
    void Spend(double milliseconds) => now += (long)(milliseconds / 1000 * Stopwatch.Frequency);

    sealed class SlowSystem(FramePhase phase, Action run) : IFrameSystem
    {
        public FramePhase Phase => phase;
        public void Run(Scene scene) => run();
    }

    sealed class SlowUpdate : Component
    {
        public Action? Spend;
        protected override void OnUpdate() => Spend?.Invoke();
    }

    [Theory]
    [InlineData(FramePhase.Input, "input")]
    [InlineData(FramePhase.Physics, "physics")]
    [InlineData(FramePhase.Animation, "animators")]
    [InlineData(FramePhase.Cameras, "cameras")]
    [InlineData(FramePhase.Draw, "drawing")]
    [InlineData(FramePhase.Audio, "audio")]
    public void The_warning_names_the_system_phase_that_ran_long(FramePhase phase, string named)
    {
        // A second, shorter system makes the warning pick the larger share. In the Physics case
        // both fall into the same phase.
        host.Loop.AddSystem(new SlowSystem(FramePhase.Physics, () => Spend(5)));
        host.Loop.AddSystem(new SlowSystem(phase, () => Spend(70)));
        host.Begin();
        host.Step(6);
        string warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Slow frame 6: ", warning, StringComparison.Ordinal);
        Assert.EndsWith($"of it in {named}.", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slow_component_update_is_named_as_the_per_frame_calls()
    {
        scene.CreateObject("busy").AddComponent<SlowUpdate>().Spend = () => Spend(60);
        host.Begin();
        host.Step(6);
        Assert.Equal(["Slow frame 6: 60.0 ms, 60.0 ms of it in per-frame calls."], log.Warnings);
    }

    [Theory]
    [InlineData(49.0, 6, 0)]   // under the limit
    [InlineData(80.0, 5, 0)]   // the first frames compile shaders and fill caches
    [InlineData(80.0, 8, 3)]   // frames 6, 7 and 8
    public void Only_frames_over_the_limit_after_the_first_ones_are_reported(double milliseconds, int frames, int warnings)
    {
        host.Loop.AddSystem(new SlowSystem(FramePhase.Draw, () => Spend(milliseconds)));
        host.Begin();
        host.Step(frames);
        Assert.Equal(warnings, log.Warnings.Count);
    }
}
