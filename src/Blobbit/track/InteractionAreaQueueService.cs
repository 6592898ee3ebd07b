using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.DetectionSystem;

/// <summary>The interaction-area queue, held in the service registry for the whole run.</summary>
public class InteractionAreaQueueService : IInteractionAreaQueueService
{
    const string RemovingSplitLog = "REMOVING SPIT AT ";
    const string KeepingSplitLog = "KEEPING AREA ~ SPLIT!";

    internal readonly Queue<InteractionAreaInfo> queue;

    public InteractionAreaQueueService()
    {
        queue = new Queue<InteractionAreaInfo>();
    }

    public InteractionAreaInfo? GetNextInteractionArea() => queue.Count > 0 ? queue.Peek() : null;

    public void Register(InteractionAreaInfo info) => queue.Enqueue(info);

    public void ClearQueue() => queue.Clear();

    public void ClearQueueKeepSplitsAfterPosX(float posX)
    {
        // Walked tail first, so the log reads from the farthest area back; the kept ones keep their order.
        var entries = new List<InteractionAreaInfo>(queue);
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Type != MapBlockFlagType.SPLIT_START)
            {
                entries.RemoveAt(i);
            }
            else if (posX > entry.AreaSpan.X)
            {
                Log.Message(RemovingSplitLog);
                entries.RemoveAt(i);
            }
            else
            {
                Log.Message(KeepingSplitLog);
            }
        }
        queue.Clear();
        foreach (var entry in entries) queue.Enqueue(entry);
    }

    public void MoveQueue()
    {
        if (queue.Count > 0) queue.Dequeue();
    }

    /// <summary>The queue holds no resources.</summary>
    public void Dispose()
    {
    }
}
