namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// A multicast callback that allocates nothing when listeners come and go (pooled track pieces join and leave every
/// block step). Same rules as a C# event: listeners run in the order they were added, a raise calls the listeners
/// present when it began (one added or removed meanwhile takes effect from the next raise), and removing takes the
/// last occurrence of a listener.
/// </summary>
public sealed class CallbackList<T> where T : Delegate
{
    readonly List<T> listeners = [];
    readonly List<T> pendingRemovals = [];
    int raising;

    public int Count => listeners.Count;

    public void Add(T? listener)
    {
        if (listener != null) listeners.Add(listener);
    }

    public void Remove(T? listener)
    {
        if (listener == null) return;
        if (raising > 0) pendingRemovals.Add(listener);
        else RemoveLast(listener);
    }

    /// <summary>Starts a raise: call <see cref="this[int]"/> for i below the returned count, then <see cref="EndRaise"/>.</summary>
    public int BeginRaise()
    {
        raising++;
        return listeners.Count;
    }

    public T this[int index] => listeners[index];

    public void EndRaise()
    {
        if (--raising > 0 || pendingRemovals.Count == 0) return;
        foreach (var l in pendingRemovals) RemoveLast(l);
        pendingRemovals.Clear();
    }

    void RemoveLast(T listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }
}
