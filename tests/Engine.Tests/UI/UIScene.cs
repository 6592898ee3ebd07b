using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

/// <summary>
/// A headless scene with one canvas on a 1080 x 1920 screen (scale 1, so canvas units are pixels), and helpers that
/// place boxes by their bottom-left corner in the parent's rectangle. Restores the default screen when disposed.
/// </summary>
public sealed class UIScene : IDisposable
{
    public UIScene(int screenWidth = 1080, int screenHeight = 1920, float step = 0.1f)
    {
        Screen.Set(screenWidth, screenHeight, 60);
        Scene = new Scene();
        Host = new HeadlessHost(Scene, step);
        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events => Host.Loop.GetSystem<EventSystem>()!;
    public List<string> Trace { get; } = [];

    /// <summary>A box with an image, anchored and pivoted at its parent's bottom-left corner.</summary>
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

    /// <summary>A box that records every pointer event it gets in <see cref="Trace"/>.</summary>
    public Recorder Element(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var r = Box(name, x, y, width, height, parent).SceneObject.AddComponent<Recorder>();
        r.trace = Trace;
        return r;
    }

    public UIScene Begin()
    {
        Host.Begin();
        Host.Step();
        return this;
    }

    public void Down(float x, float y, int id = Input.MousePointerId)
    {
        Input.PointerDown(id, new Vector2(x, y));
        Host.Step();
    }

    public void Up(float x, float y, int id = Input.MousePointerId)
    {
        Input.PointerUp(id, new Vector2(x, y));
        Host.Step();
    }

    public string? HitName(float x, float y) => Events.Raycast(new Vector2(x, y))?.SceneObject.Name;

    public void Dispose()
    {
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        Time.TimeScale = 1f;
    }
}

/// <summary>Writes "name.Down@x,y", "name.Up@x,y from px,py" and "name.Click" lines.</summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string>? trace;

    public void OnPointerDown(PointerEventData e) => trace?.Add($"{Name}.Down#{e.PointerId}@{e.Position.X},{e.Position.Y}");
    public void OnPointerUp(PointerEventData e) => trace?.Add($"{Name}.Up#{e.PointerId}@{e.Position.X},{e.Position.Y} from {e.PressPosition.X},{e.PressPosition.Y}");
    public void OnPointerClick(PointerEventData e) => trace?.Add($"{Name}.Click#{e.PointerId}");
}

