namespace com.Quarnel.Engine;

/// <summary>
/// Something a canvas draws over its element's rectangle: a picture or a text. The colour's opacity is multiplied by
/// every enclosing <see cref="CanvasGroup"/>. A raycast target is what pointers hit (even when fully transparent).
/// An element of a canvas without a <see cref="Engine.RectTransform"/> gets one when it is created.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.white;

    /// <summary>Whether pointers hit this graphic (and so the element it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (rectTransform == null || rectTransform.IsDestroyed)
                rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return rectTransform;
        }
    }

    // Only elements of a canvas get a rectangle: laid out without one, a world object's transform would be moved.
    protected override void OnCreate()
    {
        if (GetComponentInParent<Canvas>(includeInactive: true) != null) _ = RectTransform;
    }
}
