using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A screen-space overlay drawn over the 3D world. Its world units are screen pixels (origin bottom-left, y up, as
/// pointer positions are); its children are laid out in reference units of a layout <see cref="ReferenceWidth"/>
/// wide, which the canvas scales to the screen's width (its transform's scale is <see cref="ScaleFactor"/>).
/// Canvases draw in scene order; within one, elements draw in hierarchy order (siblings in order, children above
/// their parent), and the last drawn is the first to take a pointer. A canvas below another canvas is part of the
/// outer one. Keep a root canvas at the scene's root (or under unmoved, unscaled objects): it places itself.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference layout in canvas units.</summary>
    public const float ReferenceWidth = 1080f;

    RectTransform? rectTransform;

    /// <summary>Screen pixels per reference unit.</summary>
    public static float ScaleFactorFor(int screenWidth) => screenWidth / ReferenceWidth;

    /// <summary>Screen pixels per reference unit: the screen's width over <see cref="ReferenceWidth"/>.</summary>
    public float ScaleFactor => ScaleFactorFor(Screen.Width);

    /// <summary>The canvas in screen pixels: the whole screen.</summary>
    public Rect PixelRect => new(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>The canvas's rectangle (added to its object if it has none).</summary>
    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one; only root canvases draw and take pointers themselves.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) == null;

    protected override void OnCreate() => LayoutAll();

    protected override void OnEnable() => UIRegistry.For(Scene).Add(this);

    protected override void OnDisable() => UIRegistry.For(Scene).Remove(this);

    /// <summary>Places the canvas over the screen and every rectangle below it.</summary>
    internal Vector2 LayoutAll()
    {
        var rt = RectTransform;
        Vector2 size = ApplyScreen(rt);
        rt.LayoutSubtree(size);
        return size;
    }

    /// <summary>Sizes the canvas's rectangle to the screen in reference units and places its transform over the screen.</summary>
    internal Vector2 ApplyScreen(RectTransform rt)
    {
        int width = Screen.Width, height = Screen.Height;
        float scale = ScaleFactorFor(width);
        var size = new Vector2(ReferenceWidth, height * ReferenceWidth / width);
        rt.Drive(size);
        var t = Transform;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (t.LocalScale != scale3) t.LocalScale = scale3;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        if (t.Position != centre) t.Position = centre;
        return size;
    }
}
