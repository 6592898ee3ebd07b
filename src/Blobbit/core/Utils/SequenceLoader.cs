/*
 * Sorts routines into buckets by order number; Start flattens these into one list, and Run plays
 * it on the host, waiting for each routine to end. A routine added after Start misses that run. At
 * the end the finish callbacks run, then the host is disposed if the constructor asked for it.
 */
using System.Collections;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Runs routines one after another, by ascending order number and then as added, then calls back.</summary>
public sealed class SequenceLoader
{
    readonly CoroutinesHandler host;
    readonly List<IEnumerator> enumerators = [];
    readonly SortedDictionary<int, List<IEnumerator>> orderDictionary = [];
    readonly bool disposeOnFinish;
    event Action? OnFinish;

    public SequenceLoader(Action? onFinish, bool disposeOnFinish)
    {
        host = CoroutinesHandler.Create();
        if (onFinish != null) OnFinish += onFinish;
        this.disposeOnFinish = disposeOnFinish;
    }

    public void AddOnFinishAction(Action callback) => OnFinish += callback;
    public void ClearOnFinishActions() => OnFinish = null;

    public void AddEnumerator(IEnumerator routine, int order)
    {
        // Orders 5, 1, 5 make two buckets: 1 plays first, then both 5s.
        if (!orderDictionary.TryGetValue(order, out var list)) orderDictionary[order] = list = [];
        list.Add(routine);
    }

    public void RemoveEnumerator(IEnumerator routine) => throw new NotImplementedException("Remove funcion on SequenceLoad is not implemented!");

    public void Start()
    {
        enumerators.Clear();
        foreach (var list in orderDictionary.Values) enumerators.AddRange(list);
        host.StartRoutine(Run());
    }

    IEnumerator Run()
    {
        foreach (var e in enumerators) yield return host.StartRoutine(e);
        OnFinish?.Invoke();
        if (disposeOnFinish) Dispose();
    }

    /// <summary>
    /// Run is itself a routine of the host, so it stops too and the finish callbacks are skipped.
    /// </summary>
    public void AbortSequence() => host.StopAllRoutines();
    public void Reset() => host.StopAllRoutines();

    public void Clear()
    {
        enumerators.Clear();
        orderDictionary.Clear();
    }

    public void Dispose()
    {
        host.StopAllRoutines();
        host.Dispose();
    }
}
