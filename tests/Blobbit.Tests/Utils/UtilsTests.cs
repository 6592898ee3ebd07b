/*
 * Covers the main-thread dispatcher, the log mirror, the singleton base and the two routine
 * runners on a bare scene under a headless host. Each test gets a new data folder bound to a reset
 * game session, since the mirror writes its log.txt there. A test calls host.Begin to start the
 * scene, then moves time on by single steps, or quits to detach the mirror before reading its
 * file. Disposal quits the host if the test did not and then removes the folder.
 */
using System.Collections;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests;

public sealed class UtilsTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly Scene scene = new();
    readonly HeadlessHost host;

    public UtilsTests()
    {
        GameSession.ResetState(seed: 1);
        GameSession.UseDataFolder(data.Path); // the log mirror writes into it
        host = new HeadlessHost(scene);
    }

    public void Dispose()
    {
        // Quitting detaches the log mirror, so it comes before the folder is deleted. Tests that
        // read the log have already quit, hence the check.
        if (!host.Loop.HasQuit) host.Quit();
        data.Dispose();
    }

    // ---- main-thread dispatcher ----

    [Fact]
    public void Actions_queued_from_a_worker_run_next_frame_in_order_and_actions_they_queue_run_in_the_same_drain()
    {
        var d = scene.CreateObject("dispatcher").AddComponent<MainThreadDispatcher>();
        host.Begin();
        Assert.Same(d, MainThreadDispatcher.Instance);
        var ran = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;

        var worker = new Thread(() =>
        {
            // The thread is compared when the action runs, not when it is queued, so "True" proves
            // that it ran on the main thread.
            foreach (var n in new[] { "a", "b", "c" })
                d.DispatchActionInMainThread(() => ran.Add($"{n}:{Environment.CurrentManagedThreadId == mainThread}"));
            // A null action is accepted and leaves no trace in the result; the actions behind it
            // still run.
            d.DispatchActionInMainThread(null);
            // The inner action is queued while the queue is being drained, and the single step
            // below must run it too.
            d.DispatchActionInMainThread(() => d.DispatchActionInMainThread(() => ran.Add("nested")));
        });
        worker.Start();
        // Once the worker has ended everything is queued, so the empty list shows that queueing
        // alone runs nothing.
        worker.Join();
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(["a:True", "b:True", "c:True", "nested"], ran);
    }

    [Fact]
    public void A_throwing_action_ends_the_drain_and_the_rest_run_next_frame()
    {
        var d = scene.CreateObject("dispatcher").AddComponent<MainThreadDispatcher>();
        host.Begin();
        var ran = new List<int>();
        d.DispatchActionInMainThread(() => ran.Add(1));
        d.DispatchActionInMainThread(() => throw new InvalidOperationException("worker result was bad"));
        d.DispatchActionInMainThread(() => ran.Add(3));

        // The exception does not escape the step. The throwing action is used up, not retried, so
        // the second step goes straight on to 3.
        host.Step();
        Assert.Equal([1], ran);
        host.Step();
        Assert.Equal([1, 3], ran);
    }

    // ---- log mirror ----

    [Fact]
    public void The_log_mirror_starts_a_fresh_file_and_writes_three_lines_per_message()
    {
        string path = Path.Combine(data.Path, "log.txt");
        // Leftover content from an earlier run, which the mirror must drop when it starts.
        File.WriteAllText(path, "last run\n");
        var mirror = scene.CreateObject("log").AddComponent<LogUtil>();
        host.Begin();

        Log.Message("MASTER ~ hello");
        Log.Warning("careful");
        host.Quit(); // detaches the mirror
        Log.Message("after quit");

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("MASTER ~ hello", lines[0]);
        Assert.Equal("", lines[1]);          // a plain message has no stack trace
        Assert.Equal("Log", lines[2]);
        Assert.Equal("careful", lines[3]);
        int typeLine = Array.IndexOf(lines, "Warning");
        Assert.True(typeLine > 4, "the warning's stack trace sits between its message and its type");
        Assert.DoesNotContain("last run", lines);
        Assert.DoesNotContain("after quit", lines);
        // Only the owner may read or write the log on Unix systems.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(path, mirror.FilePath);
    }

    [Fact]
    public void Messages_from_many_threads_keep_their_three_lines_together()
    {
        scene.CreateObject("log").AddComponent<LogUtil>();
        host.Begin();
        // Without traces each message takes exactly three lines, which makes the file's length
        // predictable. The setting is static, so it is restored even when the loop fails.
        Log.CaptureStackTraces = false;
        try
        {
            Parallel.For(0, 200, i => Log.Error($"message {i}"));
        }
        finally { Log.CaptureStackTraces = true; }
        host.Quit();

        var lines = File.ReadAllText(Path.Combine(data.Path, "log.txt")).Split('\n');
        Assert.Equal(601, lines.Length); // 200 x 3 lines and the empty tail
        // Threads race, so the order of the message numbers is left open. Only the grouping is
        // checked: two interleaved messages would put a wrong text at one of the three places.
        for (int i = 0; i < 600; i += 3)
        {
            Assert.StartsWith("message ", lines[i]);
            Assert.Equal("", lines[i + 1]);
            Assert.Equal("Error", lines[i + 2]);
        }
    }

    [Fact]
    public void A_link_planted_as_the_log_file_is_never_written_through()
    {
        // On other systems the test returns at once and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(data.Path, "log.txt"), victim = Path.Combine(data.Path, "elsewhere.txt");
        File.WriteAllText(victim, "not the game's\n");
        scene.CreateObject("log").AddComponent<LogUtil>();
        host.Begin();
        // Planted after the mirror cleared the old file, before its next write.
        if (File.Exists(path)) File.Delete(path);
        File.CreateSymbolicLink(path, victim);

        // Standard error is swapped for a buffer to catch the mirror's notice, and put back in the
        // finally block because it is shared by the whole process.
        var stderr = new StringWriter();
        var console = Console.Error;
        Console.SetError(stderr);
        try
        {
            Log.Message("MASTER ~ secret");
            // The second message meets the same obstacle, so a single notice shows that the
            // complaint is not repeated.
            Log.Message("MASTER ~ again");
        }
        finally { Console.SetError(console); }
        host.Quit();

        Assert.Equal("not the game's\n", File.ReadAllText(victim));
        // The link itself is left in place, neither deleted nor replaced by a regular file.
        Assert.NotNull(new FileInfo(path).LinkTarget);
        // Told once, on the terminal (the log itself would call the mirror again).
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("log mirror cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void Messages_logged_before_the_mirror_starts_open_the_log_file_in_order()
    {
        // Asks the log to hold messages while no mirror exists, so the two below can still reach
        // the file once it starts.
        Log.KeepBacklog();
        Log.Warning("Preferences file 'x' cannot be used (a key or text in it is not valid UTF-8); it is treated as empty.");
        Log.Message("early plain line");
        scene.CreateObject("log").AddComponent<LogUtil>();
        host.Begin();
        Log.Message("after the start");
        host.Quit();

        var lines = File.ReadAllText(Path.Combine(data.Path, "log.txt")).Split('\n');
        Assert.StartsWith("Preferences file 'x' cannot be used", lines[0]);
        int early = Array.IndexOf(lines, "early plain line"), late = Array.IndexOf(lines, "after the start");
        Assert.True(early > 0 && late > early, $"early at {early}, late at {late}");
        // The warning's type sits directly before the plain message, so the first block is
        // complete and nothing lies between the two.
        Assert.Equal("Warning", lines[early - 1]);
        Assert.Equal(["", "Log"], lines[(early + 1)..(early + 3)]);
    }

    // ---- singleton ----

    sealed class Manager : Singleton<Manager>;

    [Fact]
    public void A_singleton_is_found_in_the_scene_or_created_and_is_gone_after_quit()
    {
        host.Begin();
        // No Manager is in the scene, so this first access creates one on an object named after
        // the type.
        var created = Manager.Instance!;
        Assert.Equal(typeof(Manager).FullName + " (Singleton)", created.Name);
        Assert.True(created.SceneObject.SurvivesSceneChanges);
        Assert.Same(created, Manager.Instance);

        // Opened before the quit so that it catches the warning raised by the access below.
        using var log = new LogCapture();
        host.Quit();
        // After the quit the property returns null instead of creating another instance.
        Assert.Null(Manager.Instance);
        Assert.Equal("[Singleton] Instance '" + typeof(Manager).FullName + "' already destroyed. Returning null.", Assert.Single(log.Warnings));
    }

    [Fact]
    public void A_singleton_already_in_the_scene_is_the_instance()
    {
        var placed = scene.CreateObject("managers").AddComponent<Manager>();
        host.Begin();
        Assert.Same(placed, Manager.Instance);
        // A single root object means that no second instance was created beside the placed one.
        Assert.Equal(1, scene.RootCount);
    }

    // ---- routine helpers ----

    IEnumerator Frames(List<string> trace, string name, int frames)
    {
        // An iterator's body does not run until it is first advanced, so this entry marks the real
        // start. With zero frames, start and end fall in the same advance.
        trace.Add(name + " start");
        for (int i = 0; i < frames; i++) yield return null;
        trace.Add(name + " end");
    }

    [Fact]
    public void The_sequence_loader_runs_by_order_number_then_as_added_and_then_calls_back()
    {
        host.Begin();
        var trace = new List<string>();
        var loader = new SequenceLoader(() => trace.Add("done"), disposeOnFinish: true);
        // Added first but numbered 5, so it runs last. The two numbered 1 keep the order in which
        // they were added.
        loader.AddEnumerator(Frames(trace, "late", 1), 5);
        loader.AddEnumerator(Frames(trace, "first", 2), 1);
        loader.AddEnumerator(Frames(trace, "second", 0), 1);
        loader.Start();
        host.RunUntil(() => trace.Contains("done"), 20, "the sequence to finish");
        Assert.Equal(["first start", "first end", "second start", "second end", "late start", "late end", "done"], trace);
        // With disposeOnFinish the loader's helper object is destroyed, which the lookup sees one
        // step after the callback.
        host.Step();
        Assert.Null(scene.Find("Coroutines Handler"));

        var ex = Assert.Throws<NotImplementedException>(() => loader.RemoveEnumerator(Frames(trace, "x", 0)));
        Assert.Equal("Remove funcion on SequenceLoad is not implemented!", ex.Message);
    }

    [Fact]
    public void The_concurrent_handler_finishes_once_all_routines_ended_and_an_abort_skips_the_callback()
    {
        host.Begin();
        var trace = new List<string>();
        var handler = new CocurrentRoutineHandler(() => trace.Add("done"), false,
            () => Frames(trace, "a", 3), () => Frames(trace, "b", 1));
        handler.Start();
        // Both routines reach their first yield inside Start, in the order given, before any frame
        // has run.
        Assert.Equal(["a start", "b start"], trace);
        host.RunUntil(() => trace.Contains("done"), 20, "both routines");
        Assert.Equal("done", trace[^1]);
        Assert.True(trace.IndexOf("b end") < trace.IndexOf("a end"), "the shorter routine ends first");

        var aborted = new List<string>();
        var second = new CocurrentRoutineHandler(() => aborted.Add("done"), false, () => Frames(aborted, "long", 50));
        second.Start();
        host.Step(2);
        second.Abort();
        // The routine needs 50 frames, so 60 more would have carried it past its end. Neither
        // "long end" nor "done" appears, so the abort stopped the routine as well as the callback.
        host.Step(60);
        Assert.Equal(["long start"], aborted);
    }
}
