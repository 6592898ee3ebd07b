using System.Collections.Concurrent;
using System.Diagnostics;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Brings the cloud's answers to the main thread: each answer is handed to the <see cref="MainThreadDispatcher"/> at
/// the start of a frame later than the one its request was made in, never inside the call, and always in the order
/// the requests were made. At quit, requests still in flight (a save's fetch and then its write) get a bounded moment
/// to finish.
/// </summary>
[ExecutionOrder(-960)]
public sealed class CloudAnswers : Component
{
    // ---- tuning ----
    static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(2);

    public static CloudAnswers? Instance { get; private set; }

    readonly ConcurrentDictionary<long, (long Frame, Action Answer)> done = new();
    long nextRequest;
    long nextAnswer;

    /// <summary>Requests whose answers have not run yet.</summary>
    public long Outstanding => Interlocked.Read(ref nextRequest) - Interlocked.Read(ref nextAnswer);

    protected override void OnCreate()
    {
        Instance = this;
        Application.Quitting += FinishAtQuit;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= FinishAtQuit;
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Main thread: runs <paramref name="onMainThread"/> with the finished task on a later frame, in request order.
    /// <paramref name="onWorker"/>, when given, runs first on the worker thread (it may only log).
    /// </summary>
    public void Deliver<T>(Task<T> task, Action<Task<T>> onMainThread, Action<Task<T>>? onWorker = null)
    {
        long id = nextRequest;
        long frame = Time.FrameCount;
        Interlocked.Increment(ref nextRequest);
        task.ContinueWith(t =>
        {
            try { onWorker?.Invoke(t); }
            catch (Exception e) { Log.Exception(e); }
            done[id] = (frame, () => onMainThread(t));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Main thread: runs the action on a later frame, in order with the cloud's answers.</summary>
    public void Later(Action action) => Deliver(Task.FromResult(true), _ => action());

    protected override void OnUpdate()
    {
        var dispatcher = MainThreadDispatcher.Instance;
        while (done.TryGetValue(nextAnswer, out var item) && item.Frame < Time.FrameCount)
        {
            done.TryRemove(nextAnswer, out _);
            Interlocked.Increment(ref nextAnswer);
            if (dispatcher != null) dispatcher.DispatchActionInMainThread(item.Answer);
            else item.Answer();
        }
    }

    /// <summary>Runs every answer that comes within the grace, including those of requests the answers make.</summary>
    internal void FinishAtQuit() => Finish(QuitGrace);

    internal void Finish(TimeSpan grace)
    {
        var clock = Stopwatch.StartNew();
        while (Outstanding > 0)
        {
            if (done.TryRemove(nextAnswer, out var item))
            {
                Interlocked.Increment(ref nextAnswer);
                try { item.Answer(); }
                catch (Exception e) { Log.Exception(e); }
                continue;
            }
            if (clock.Elapsed > grace)
            {
                Log.Warning($"CLOUD ~ {Outstanding} cloud request(s) did not finish before quitting; the local save is complete.");
                return;
            }
            Thread.Sleep(5);
        }
    }
}
