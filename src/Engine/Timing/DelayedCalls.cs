/*
 * Add resolves the method by reflection and queues an entry with its due time; FireDue walks the
 * queue each frame and invokes what has come due. Cancelling and firing only mark entries dead
 * through Kill, and the list is compacted at the end of FireDue, so a called method may add or
 * cancel calls while the walk is under way.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace com.Quarnel.Engine;

/// <summary>
/// Calls of a component's own parameterless method by name after a delay in game time, checked once per frame in the order they were asked for.
/// A destroyed component's calls are dropped.
/// </summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public bool Alive = true;
    }

    /// <summary>
    /// Shared by all instances; failed lookups are cached as null too.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    readonly List<Entry> entries = [];
    bool removed;

    /// <summary>
    /// Includes dead entries until the next FireDue removes them.
    /// </summary>
    public int Count => entries.Count;

    internal void Add(Component target, string methodName, float delay)
    {
        var method = methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Error($"Trying to invoke method {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // A negative delay counts as 0, due at the current game time.
        entries.Add(new Entry { Target = target, Name = methodName, Method = method, Due = Time.GameTime + Math.Max(0f, delay) });
    }

    internal void CancelAll(Component target)
    {
        foreach (var e in entries)
            if (e.Target == target) Kill(e);
    }

    internal void Cancel(Component target, string name)
    {
        foreach (var e in entries)
            if (e.Target == target && e.Name == name) Kill(e);
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
            if (e.Alive && e.Target == target && e.Name == name) return true;
        return false;
    }

    void Kill(Entry e)
    {
        e.Alive = false;
        removed = true;
    }

    internal void FireDue()
    {
        // Calls added by an invoked method land beyond n and wait for the next pass, even with
        // delay 0.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (!e.Alive || e.Due > Time.GameTime) continue;
            // Marked dead before the call, so a method that throws is not retried and one that
            // queues itself again gets a fresh entry.
            Kill(e);
            if (e.Target.IsDestroyed) continue;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
        }
        if (removed)
        {
            entries.RemoveAll(static e => !e.Alive);
            removed = false;
        }
    }
}
