using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// Callback-driven object pool. Only idle objects are held; handed-out ones belong to their holders.
/// Releasing an object that is already idle is not checked: it then stands twice in the idle list.
/// </summary>
public class Pool<T> where T : class
{
    readonly List<T> pool = [];
    readonly Func<T> CreateNewInstance;
    readonly Action<T> OnRequestObj;
    readonly Action<T> OnReleaseHandler;
    readonly Action<T>? OnClearInstance;

    public Pool(Func<T> create, Action<T> request, Action<T> release, Action<T>? clear = null)
    {
        CreateNewInstance = create;
        OnRequestObj = request;
        OnReleaseHandler = release;
        OnClearInstance = clear;
    }

    /// <summary>The oldest idle object, or a new one when none is idle.</summary>
    public T RequestObj()
    {
        T obj;
        if (pool.Count > 0)
        {
            obj = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            obj = CreateNewInstance();
        }
        OnRequestObj(obj);
        return obj;
    }

    /// <summary>An idle object drawn uniformly from the whole idle list, or a new one when none is idle.</summary>
    public T RequestRandom()
    {
        T obj;
        if (pool.Count > 0)
        {
            int i = GameRandom.Range(0, pool.Count);
            obj = pool[i];
            pool.RemoveAt(i);
        }
        else
        {
            obj = CreateNewInstance();
        }
        OnRequestObj(obj);
        return obj;
    }

    public void ReleaseObj(T obj)
    {
        OnReleaseHandler(obj);
        pool.Add(obj);
    }

    /// <summary>Runs the clear callback on every idle object that still exists, then forgets them all.</summary>
    public void Clear()
    {
        if (OnClearInstance != null)
        {
            int count = pool.Count;
            for (int i = 0; i < count; i++)
            {
                if (EngineObjects.Exists(pool[i])) OnClearInstance(pool[i]);
            }
        }
        pool.Clear();
    }
}
