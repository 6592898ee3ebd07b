/*
 * Checks when routines resume, in what order, and what stops them. The constructor runs a host
 * with 0.1 s frames and starts its first frame, so routines begin on a live component. Steps
 * records a name, a step number and the frame count at each resume, and tests compare that trace
 * with the frame on which a routine was started. The last test covers delayed calls made by method
 * name, which follow game time as well.
 */
using System.Collections;
using com.Quarnel.Engine;

namespace Engine.Tests;

public class RoutineTests
{
    readonly Scene scene = new();
    readonly HeadlessHost host;
    readonly Probe hostComponent;
    readonly List<string> trace = [];

    public RoutineTests()
    {
        host = new HeadlessHost(scene, step: 0.1f);
        hostComponent = scene.CreateObject("host").AddComponent<Probe>();
        host.Begin();
        host.Step();
    }

    /// <summary>
    /// Writes entry 0 before its first wait and entry i + 1 after wait i, so n waits give n + 1
    /// entries. With no waits it ends on its first step.
    /// </summary>
    IEnumerator Steps(string name, params object?[] waits)
    {
        trace.Add($"{name}0@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            trace.Add($"{name}{i + 1}@{Time.FrameCount}");
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        long frame = Time.FrameCount;
        // The cast matters: a bare null would be taken as the whole waits array, and reading its
        // Length would throw.
        hostComponent.StartRoutine(Steps("r", (object?)null));
        Assert.Equal([$"r0@{frame}"], trace);
        host.Step();
        Assert.Equal([$"r0@{frame}", $"r1@{frame + 1}"], trace);
    }

    /// <summary>
    /// Each row holds a label, the wait and the number of frames until it resumes. At 0.1 s a
    /// frame, 0.25 s is first covered after 3 frames, and waits that are already satisfied still
    /// take 1.
    /// </summary>
    public static TheoryData<string, object, int> Waits => new()
    {
        { "next frame", null!, 1 },
        { "zero seconds", new WaitForSeconds(0f), 1 },
        { "negative seconds", new WaitForSeconds(-1f), 1 },
        { "0.25 s at 0.1 s steps", new WaitForSeconds(0.25f), 3 },
        { "real 0.25 s", new WaitForSecondsRealtime(0.25f), 3 },
        { "until true", new WaitUntil(() => true), 1 },
        { "while false", new WaitWhile(() => false), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Every_wait_resumes_no_earlier_than_the_next_frame(string what, object wait, int frames)
    {
        long start = Time.FrameCount;
        var r = hostComponent.StartRoutine(Steps("w", wait));
        // The limit of 20 steps keeps a wait that never ends from hanging the test, and the label
        // says which row it was.
        host.RunUntil(() => !r.IsRunning, 20, what);
        Assert.Equal($"w1@{start + frames}", trace[^1]);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_frame_and_real_waits_go_on()
    {
        var game = hostComponent.StartRoutine(Steps("g", new WaitForSeconds(0.15f)));
        var real = hostComponent.StartRoutine(Steps("r", new WaitForSecondsRealtime(0.15f)));
        var frame = hostComponent.StartRoutine(Steps("f", (object?)null));
        // The scale drops after the routines have started, so the game-time wait is already
        // pending when its clock stops.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Assert.False(frame.IsRunning);
        Time.TimeScale = 1f;
        // Two steps add 0.2 s of game time, enough for the 0.15 s wait that made no progress while
        // frozen.
        host.Step(2);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void A_reused_wait_is_timed_from_each_yield()
    {
        var wait = new WaitForSeconds(0.15f);
        long start = Time.FrameCount;
        var r = hostComponent.StartRoutine(Steps("x", wait, wait, wait));
        host.RunUntil(() => !r.IsRunning, 20, "three waits");
        // Each 0.15 s wait takes two whole frames, counted anew from its own yield. If the
        // overshoot carried over, the third would end at frame 5 instead of 6.
        Assert.Equal([$"x0@{start}", $"x1@{start + 2}", $"x2@{start + 4}", $"x3@{start + 6}"], trace);
    }

    [Fact]
    public void Routines_resume_in_start_order_and_one_started_during_the_pass_is_not_resumed_again_in_it()
    {
        IEnumerator Spawner()
        {
            trace.Add("a0");
            yield return null;
            trace.Add("a1");
            // The child's first step runs inside this call, so child0 appears before b1. It does
            // not resume again in this pass, and in the next one it comes after b, which started
            // earlier.
            hostComponent.StartRoutine(Steps("child", null, null));
            yield return null;
            trace.Add("a2");
        }
        hostComponent.StartRoutine(Spawner());
        hostComponent.StartRoutine(Steps("b", null, null));
        long f = Time.FrameCount;
        host.Step();
        host.Step();
        Assert.Equal(["a0", $"b0@{f}", "a1", $"child0@{f + 1}", $"b1@{f + 1}", "a2", $"b2@{f + 2}", $"child1@{f + 2}"], trace);
    }

    [Fact]
    public void Nested_iterators_run_at_once_and_their_parent_continues_when_they_end()
    {
        IEnumerator Outer()
        {
            trace.Add($"outer0@{Time.FrameCount}");
            // Yielding an iterator runs its first step at once, so inner0 shares a frame with
            // outer0. The outer routine then goes on in the very frame in which the inner one
            // ends.
            yield return Steps("inner", null, null);
            trace.Add($"outer1@{Time.FrameCount}");
        }
        long f = Time.FrameCount;
        var r = hostComponent.StartRoutine(Outer());
        Assert.Equal([$"outer0@{f}", $"inner0@{f}"], trace);
        host.RunUntil(() => !r.IsRunning, 10, "outer routine");
        Assert.Equal([$"outer0@{f}", $"inner0@{f}", $"inner1@{f + 1}", $"inner2@{f + 2}", $"outer1@{f + 2}"], trace);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_once_it_has_ended()
    {
        var other = hostComponent.StartRoutine(Steps("o", null, null));
        IEnumerator Waiter() { yield return other; trace.Add($"w@{Time.FrameCount}"); }
        long f = Time.FrameCount;
        hostComponent.StartRoutine(Waiter());
        host.Step(4);
        Assert.Contains($"o2@{f + 2}", trace);
        Assert.Contains($"w@{f + 2}", trace); // the other routine was started first, so it ends earlier in the same pass
    }

    [Fact]
    public void Stopping_a_finished_or_stopped_handle_is_harmless_and_handles_stay_valid()
    {
        // With no waits the routine finishes inside the start call, yet a usable handle is still
        // returned.
        var r = hostComponent.StartRoutine(Steps("s"));
        Assert.False(r.IsRunning);
        hostComponent.StopRoutine(r);
        hostComponent.StopRoutine(null);
        var running = hostComponent.StartRoutine(Steps("t", null, null));
        hostComponent.StopRoutine(running);
        // The second stop of the same handle must do nothing, just like the null one above.
        hostComponent.StopRoutine(running);
        host.Step(3);
        Assert.DoesNotContain(trace, l => l.StartsWith("t1"));
    }

    [Fact]
    public void A_throwing_routine_ends_alone()
    {
        // Yields once before throwing, so the failure happens during a frame's pass and not inside
        // StartRoutine.
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("bad step"); }
        var bad = hostComponent.StartRoutine(Throws());
        var good = hostComponent.StartRoutine(Steps("g", null, null, null));
        host.Step(4);
        Assert.False(bad.IsRunning);
        Assert.Contains(trace, l => l.StartsWith("g3"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_starts_nothing()
    {
        using var log = new LogCapture();
        hostComponent.SceneObject.SetActive(false);
        var r = hostComponent.StartRoutine(Steps("never", (object?)null));
        Assert.False(r.IsRunning);
        // Not even the first step ran, although it would normally run inside the start call.
        Assert.Empty(trace);
        Assert.Contains("inactive", Assert.Single(log.Of(LogType.Error)));
    }

    [Fact]
    public void Delayed_calls_fire_in_game_time_and_cancel_all_drops_them()
    {
        var caller = scene.CreateObject("caller").AddComponent<Caller>();
        host.Step();
        // The call is found by its method name, and its delay counts game time.
        caller.Invoke(nameof(Caller.Ring), 0.25f);
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0, caller.rings);
        // The call is still pending after five frozen frames, neither fired nor lost.
        Assert.True(caller.IsInvoking(nameof(Caller.Ring)));
        Time.TimeScale = 1f;
        // Three 0.1 s frames cover the 0.25 s delay, none of which had passed while time stood
        // still.
        host.Step(3);
        Assert.Equal(1, caller.rings);

        caller.Invoke(nameof(Caller.Ring), 0.1f);
        // Without an argument this drops every pending call of the component, so the count stays
        // at 1.
        caller.CancelInvoke();
        host.Step(3);
        Assert.Equal(1, caller.rings);
    }

    sealed class Caller : Component
    {
        public int rings;
        public void Ring() => rings++;
    }
}
