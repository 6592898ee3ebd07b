using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.UI;

/// <summary>
/// A headless scene with one canvas on a 1080 x 1920 screen (canvas units are pixels) and a fixed real step.
/// Restores the default screen and time scale when disposed.
/// </summary>
public sealed class UIStage : IDisposable
{
    public UIStage(float step = 0.1f, Rect? safeArea = null)
    {
        Screen.Set(1080, 1920, 60, safeArea);
        Scene = new Scene();
        Host = new HeadlessHost(Scene, step);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    /// <summary>An element with an image, its lower-left corner at (x, y) of its parent's lower-left corner.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent ?? Canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        o.AddComponent<Image>();
        return rt;
    }

    /// <summary>A sequence whose single step lasts <paramref name="seconds"/> (real time).</summary>
    public static FeedbackSequence Sequence(SceneObject on, float seconds)
    {
        var s = on.AddComponent<FeedbackSequence>();
        s.TimeMode = FeedbackTimeMode.RealTime;
        s.Add(new CallbackStep { Duration = seconds });
        return s;
    }

    public void Begin()
    {
        Host.Begin();
        Host.Step();
    }

    public void Click(Vector2 at) => Host.Tap(at);

    public void Dispose()
    {
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        Time.TimeScale = 1f;
    }
}

/// <summary>A component to host routines in tests.</summary>
public sealed class RoutineHost : Component;
