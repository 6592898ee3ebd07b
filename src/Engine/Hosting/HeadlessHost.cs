using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Drives a scene without a window, one fixed step at a time: the host of every game test.
/// Creating one resets the engine's process-wide state (clock, input, quit request).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float step = 1f / 60f)
    {
        EngineState.Reset();
        Backend = new HeadlessBackend(step);
        Loop = new GameLoop(scene, Backend);
    }

    /// <summary>Drives a loop made over a headless backend by whoever started the session (and reset the engine state).</summary>
    public HeadlessHost(GameLoop loop)
    {
        Backend = loop.Backend as HeadlessBackend
            ?? throw new ArgumentException("The loop does not run on a headless backend.", nameof(loop));
        Loop = loop;
    }

    public HeadlessBackend Backend { get; }
    public GameLoop Loop { get; }
    public Scene Scene => Loop.Scene;

    /// <summary>Starts the scene: creation and enable calls.</summary>
    public HeadlessHost Begin()
    {
        if (!Scene.IsLive) Scene.Begin();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Loop.HasQuit; i++) Loop.Frame(Backend.Step);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/> if it does not within <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            if (Loop.HasQuit) break;
            Loop.Frame(Backend.Step);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {what}, and it did not happen.");
    }

    public void Quit() => Loop.Quit();

    public void PressKey(Key key) => Input.KeyDown(key);
    public void ReleaseKey(Key key) => Input.KeyUp(key);

    /// <summary>A press and release across two frames, as a player's tap would be.</summary>
    public void TapKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    public void Tap(Vector2 position, int pointerId = Input.MousePointerId)
    {
        Input.PointerDown(pointerId, position);
        Step();
        Input.PointerUp(pointerId, position);
        Step();
    }
}
