using System.Collections;

namespace com.Quarnel.Engine;

/// <summary>
/// Handle of a running routine (a C# iterator resumed once per frame). The engine never clears handles:
/// a finished one stays valid and reports <see cref="IsRunning"/> false; stopping it again does nothing.
/// Yield <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another <see cref="Routine"/> (until it ends) or an
/// <see cref="IEnumerator"/> (run nested, first step at once). Every wait resumes no earlier than the next frame.
/// </summary>
public sealed class Routine
{
    enum WaitKind { Frame, GameTime, RealTime, Until, While, Other }

    readonly Stack<IEnumerator> stack = new();
    WaitKind wait;
    double resumeAt;
    Func<bool>? condition;
    Routine? other;
    long lastStepFrame;

    internal Routine(Component? host) => Host = host;

    public Component? Host { get; }
    public bool IsRunning { get; private set; }

    internal static Routine Finished(Component? host) => new(host);

    internal void Begin(IEnumerator body)
    {
        IsRunning = true;
        stack.Push(body);
        Step();
    }

    /// <summary>Stops the routine; its iterator gets no further step.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        condition = null;
        other = null;
        Host?.Scene.Routines.Forget(this);
    }

    internal bool ReadyToResume()
    {
        if (Time.FrameCount <= lastStepFrame) return false;
        switch (wait)
        {
            case WaitKind.Frame: return true;
            case WaitKind.GameTime: return Time.GameTime >= resumeAt;
            case WaitKind.RealTime: return Time.RealTime >= resumeAt;
            case WaitKind.Other: return other is not { IsRunning: true };
            case WaitKind.Until:
            case WaitKind.While:
                bool value;
                try { value = condition!(); }
                catch (Exception e)
                {
                    Log.Exception(e);
                    Stop();
                    return false;
                }
                return wait == WaitKind.Until ? value : !value;
            default: return true;
        }
    }

    /// <summary>Runs iterator steps until one yields a wait (or the routine ends); nested iterators continue their parent at once.</summary>
    internal void Step()
    {
        lastStepFrame = Time.FrameCount;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
        if (IsRunning) Stop();
    }

    void SetWait(object? y)
    {
        condition = null;
        other = null;
        switch (y)
        {
            case null: wait = WaitKind.Frame; break;
            case WaitForSeconds s: wait = WaitKind.GameTime; resumeAt = Time.GameTime + s.Seconds; break;
            case WaitForSecondsRealtime r: wait = WaitKind.RealTime; resumeAt = Time.RealTime + r.Seconds; break;
            case WaitUntil u: wait = WaitKind.Until; condition = u.Condition; break;
            case WaitWhile w: wait = WaitKind.While; condition = w.Condition; break;
            case Routine r: wait = WaitKind.Other; other = r; break;
            default: wait = WaitKind.Frame; break;
        }
    }
}
