/*
 * Start runs a routine's first step at once and ResumeAll gives later steps to those whose wait is
 * over. A routine that ends calls Forget, which leaves it in the running list until the pass
 * finishes.
 */
using System.Collections;

namespace com.Quarnel.Engine;

/// <summary>
/// Resumes the scene's routines once per frame in the order they were started.
/// A routine started during the pass is not resumed again in it.
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = [];
    bool finishedSincePass;

    public int Count => running.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine '{body.GetType().Name}' couldn't be started because the object '{host.Name}' is inactive.");
            return Routine.Finished(host);
        }
        var r = new Routine(host);
        // Listed before Begin, since the first step may already end the routine and Forget must
        // find it in the host's list.
        running.Add(r);
        (host.routines ??= []).Add(r);
        r.Begin(body);
        return r;
    }

    internal void Forget(Routine r)
    {
        finishedSincePass = true;
        r.Host?.routines?.Remove(r);
    }

    internal void StopAll(Component host)
    {
        var list = host.routines;
        if (list == null) return;
        // Each Stop removes its entry through Forget, so going backwards keeps the remaining
        // indices valid.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].Stop();
    }

    internal void ResumeAll()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.ReadyToResume()) r.Step();
        }
        if (finishedSincePass)
        {
            running.RemoveAll(static r => !r.IsRunning);
            finishedSincePass = false;
        }
    }
}
