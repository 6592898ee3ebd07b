using System.Collections;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Runs several routines side by side on a host of its own and calls back when all have ended.</summary>
public sealed class CocurrentRoutineHandler
{
    readonly CoroutinesHandler host;
    readonly List<Func<IEnumerator>> enumerators = [];
    readonly List<bool> routinesRecord = [];
    readonly bool disposeOnFinish;
    int index;
    event Action? OnFinishAction;

    public CocurrentRoutineHandler(Action? onFinish, bool disposeOnFinish, params Func<IEnumerator>[] routines)
    {
        host = CoroutinesHandler.Create();
        if (onFinish != null) OnFinishAction += onFinish;
        this.disposeOnFinish = disposeOnFinish;
        foreach (var r in routines) AddRoutine(r);
    }

    public void AddOnFinishCallback(Action callback) => OnFinishAction += callback;

    /// <summary>Adds a routine; only those present when the main routine begins are started.</summary>
    public void AddRoutine(Func<IEnumerator> factory)
    {
        enumerators.Add(factory);
        routinesRecord.Add(false);
        index = enumerators.Count;
    }

    public void Start() => host.StartRoutine(MainRoutine());

    IEnumerator MainRoutine()
    {
        int count = index;
        for (int i = 0; i < count; i++) host.StartRoutine(Track(i));
        while (GetCheckSum(routinesRecord)) yield return null;
        OnFinishAction?.Invoke();
        if (disposeOnFinish) Dispose();
    }

    IEnumerator Track(int i)
    {
        routinesRecord[i] = true;
        yield return host.StartRoutine(enumerators[i]());
        routinesRecord[i] = false;
    }

    public static bool GetCheckSum(List<bool> flags)
    {
        foreach (var f in flags)
            if (f) return true;
        return false;
    }

    /// <summary>Stops everything; the finish callbacks do not run.</summary>
    public void Abort() => host.StopAllRoutines();

    public void Dispose()
    {
        enumerators.Clear();
        routinesRecord.Clear();
        host.Dispose();
    }
}
