using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Delivers pointer events to canvas elements at frame step 2, right after input is applied: the real pointers'
/// events of the frame in the order they happened, then the key bindings. An element is the nearest object, from
/// the hit graphic upwards, that carries a pointer handler.
/// <list type="bullet">
/// <item>Hit testing takes the topmost raycast target in drawing order (later siblings above earlier ones, children
/// above their parent, later canvases above earlier ones) among active graphics whose enclosing groups all block
/// raycasts. Edges count as inside.</item>
/// <item>Down goes to the element hit, if it is interactable (no enclosing group switched off; a switched-off
/// button or toggle ignores it). Several pointers are tracked at once, each by its id.</item>
/// <item>Up goes to the element that got the down, wherever the pointer is released, while that element is still
/// active, even if it has stopped blocking raycasts or become non-interactable meanwhile: a release is never lost, so
/// nothing stays held. Click follows the up when the pointer is released over that same element and it is still
/// interactable.</item>
/// </list>
/// A real pointer put down anywhere but on the focused text field takes the keyboard from it.
/// Inactive, disabled or destroyed handlers get nothing. A handler that throws is logged and the others still run.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly struct Press(SceneObject element, Vector2 position)
    {
        public SceneObject Element { get; } = element;
        public Vector2 Position { get; } = position;
    }

    readonly Dictionary<int, Press> presses = [];
    readonly List<Component> handlers = [];
    readonly Scene scene;

    public EventSystem(Scene scene) => this.scene = scene;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Pointers held down on an element right now.</summary>
    public int PressCount => presses.Count;

    public void Run(Scene scene)
    {
        var registry = UIRegistry.For(scene);
        foreach (var canvas in registry.CanvasesInOrder())
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) canvas.LayoutAll();

        var events = Input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.PointerDown) PointerDown(e.PointerId, e.Position);
            else if (e.Kind == InputEventKind.PointerUp) PointerUp(e.PointerId, e.Position);
        }

        var releases = registry.PendingReleases;
        for (int i = 0; i < releases.Count; i++) PointerUp(releases[i].PointerId, releases[i].Position);
        releases.Clear();

        var bindings = registry.KeyBindings;
        for (int i = 0; i < bindings.Count; i++) bindings[i].Dispatch(this);
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = UIRegistry.For(scene).CanvasesInOrder();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var rt = canvas.RectTransform;
            var hit = RaycastBelow(canvas.SceneObject, canvas.ApplyScreen(rt), rt, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The element (object with a pointer handler) under a screen point, or null.</summary>
    public SceneObject? ElementAt(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        return hit == null ? null : ElementOf(hit.SceneObject);
    }

    internal void PointerDown(int pointerId, Vector2 position)
    {
        // A second down without an up means the up was lost: release the first press properly.
        if (presses.ContainsKey(pointerId)) PointerUp(pointerId, position);
        var element = ElementAt(position);
        // A finger or the mouse put down anywhere but on the text field with the keyboard takes the keyboard from it;
        // a key binding's press does not, so a bound key never ends typing.
        var focused = UIRegistry.For(scene).FocusedField;
        if (focused != null && pointerId >= 0 && element != focused.SceneObject) focused.DeactivateInputField();
        if (element == null || !CanvasGroup.IsInteractableInHierarchy(element)) return;
        presses[pointerId] = new Press(element, position);
        var data = new PointerEventData(pointerId, position, position);
        Collect(element);
        foreach (var c in handlers)
        {
            if (c is not IPointerDownHandler h || !Usable(c, needInteractable: true)) continue;
            try { h.OnPointerDown(data); }
            catch (Exception e) { Log.Exception(e); }
        }
        handlers.Clear();
    }

    internal void PointerUp(int pointerId, Vector2 position)
    {
        if (!presses.Remove(pointerId, out var press)) return;
        var element = press.Element;
        if (element.IsDestroyed || !element.ActiveInHierarchy) return;
        bool over = ElementAt(position) == element;
        var data = new PointerEventData(pointerId, position, press.Position);
        Collect(element);
        foreach (var c in handlers)
        {
            if (c is not IPointerUpHandler h || !Usable(c, needInteractable: false)) continue;
            try { h.OnPointerUp(data); }
            catch (Exception e) { Log.Exception(e); }
        }
        handlers.Clear();

        if (!over || !element.ActiveInHierarchy || !CanvasGroup.IsInteractableInHierarchy(element)) return;
        Collect(element);
        foreach (var c in handlers)
        {
            if (c is not IPointerClickHandler h || !Usable(c, needInteractable: true)) continue;
            try { h.OnPointerClick(data); }
            catch (Exception e) { Log.Exception(e); }
        }
        handlers.Clear();
    }

    // Children are tested before their parent and later siblings before earlier ones: the first hit is the topmost.
    static Graphic? RaycastBelow(SceneObject o, Vector2 size, RectTransform? rt, Vector2 point)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false, BlocksRaycasts: false }) return null;

        var children = o.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            Vector2 childSize = crt == null ? Vector2.Zero : crt.Layout(size, rt?.Pivot ?? Vector2.Zero);
            var hit = RaycastBelow(child, childSize, crt, point);
            if (hit != null) return hit;
        }

        if (rt == null) return null;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
            if (Contains(rt, size, point)) return g;
        }
        return null;
    }

    static bool Contains(RectTransform rt, Vector2 size, Vector2 point)
    {
        rt.WorldCorners(size, out var bl, out var tl, out _, out var br);
        var origin = new Vector2(bl.X, bl.Y);
        var across = new Vector2(br.X, br.Y) - origin;
        var up = new Vector2(tl.X, tl.Y) - origin;
        float acrossSq = across.LengthSquared(), upSq = up.LengthSquared();
        if (acrossSq <= 0f || upSq <= 0f) return false;
        var d = point - origin;
        float s = Vector2.Dot(d, across) / acrossSq, t = Vector2.Dot(d, up) / upSq;
        return s >= 0f && s <= 1f && t >= 0f && t <= 1f;
    }

    // The element is the nearest object, from the hit graphic's upwards, with a pointer handler.
    static SceneObject? ElementOf(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is (IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) && c.IsActiveAndEnabled) return t.SceneObject;
            }
        }
        return null;
    }

    // A snapshot, so a handler may add or remove components while the event is delivered.
    void Collect(SceneObject element) => handlers.AddRange(element.Components);

    static bool Usable(Component c, bool needInteractable) =>
        c.IsActiveAndEnabled && (!needInteractable || c is not Selectable s || s.Interactable);
}
