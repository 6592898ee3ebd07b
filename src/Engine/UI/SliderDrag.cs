using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Lets the player set a <see cref="Slider"/> on the same object by pressing and dragging across it: the value follows
/// the pointer's position from the rectangle's left edge to its right edge for as long as the press lasts. Give the
/// object a raycast-target graphic so presses find it.
/// </summary>
public sealed class SliderDrag : Selectable, IPointerDownHandler, IPointerUpHandler
{
    readonly Vector3[] corners = new Vector3[4];
    Slider? slider;
    int pointerId;
    bool dragging;

    /// <summary>The value moves in steps of this size (0 for none), so a dragged value lands on a whole step.</summary>
    public float Step { get; set; }

    protected override void OnCreate() => slider = GetComponent<Slider>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerId = eventData.PointerId;
        dragging = true;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!dragging || eventData.PointerId != pointerId) return;
        Follow(eventData.Position);
        dragging = false;
    }

    protected override void OnUpdate()
    {
        if (!dragging) return;
        if (!IsInteractable()) dragging = false;
        else if (Input.TryGetPointer(pointerId, out var pointer)) Follow(pointer.Position);
    }

    protected override void OnDisable() => dragging = false;

    /// <summary>Sets the value the point stands for along the slider (clamped to its ends).</summary>
    public void Follow(Vector2 screenPoint)
    {
        if (slider == null) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        rect.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[3].X;
        if (right <= left) return;
        float t = Math.Clamp((screenPoint.X - left) / (right - left), 0f, 1f);
        float value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
        if (Step > 0f) value = MathF.Round(value / Step) * Step;
        slider.Value = value;
    }
}
