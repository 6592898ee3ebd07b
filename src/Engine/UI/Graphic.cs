namespace com.Quarnel.Engine;

/// <summary>
/// Something a canvas draws over its element's rectangle: a picture or a text. The colour's opacity is multiplied by
/// every enclosing <see cref="CanvasGroup"/>. A raycast target is what pointers hit (even when fully transparent).
/// An element without a <see cref="Engine.RectTransform"/> gets one when the graphic asks for it.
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

    protected override void OnCreate() => _ = RectTransform;
}
