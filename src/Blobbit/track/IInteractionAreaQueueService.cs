namespace com.Quarnel.Blobbit.DetectionSystem;

/// <summary>The first-in-first-out queue through which track pieces announce their areas to the hero's detection.</summary>
public interface IInteractionAreaQueueService : IService
{
    /// <summary>The head of the queue, left in place; null when the queue is empty.</summary>
    InteractionAreaInfo? GetNextInteractionArea();

    /// <summary>Appends <paramref name="info"/> at the tail.</summary>
    void Register(InteractionAreaInfo info);

    void ClearQueue();

    /// <summary>Keeps only the split-start areas that start at or ahead of <paramref name="posX"/>, in their order.</summary>
    void ClearQueueKeepSplitsAfterPosX(float posX);

    /// <summary>Removes the head; nothing when the queue is empty.</summary>
    void MoveQueue();
}
