using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// Hands actions from any thread to the main thread: each frame the queue is drained completely while its lock is held,
/// so actions queued during the drain run in the same drain. An action that throws ends that frame's drain; the rest run next frame.
/// </summary>
[ExecutionOrder(-950)]
public sealed class MainThreadDispatcher : Component
{
    public static MainThreadDispatcher? Instance { get; private set; }

    readonly Queue<Action?> queue = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Queues an action from any thread.</summary>
    public void DispatchActionInMainThread(Action? action)
    {
        lock (queue) queue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        lock (queue)
        {
            while (queue.Count > 0)
            {
                var action = queue.Dequeue();
                action?.Invoke();
            }
        }
    }
}
