namespace com.Quarnel.Engine;

/// <summary>
/// A swipe-detection area over its element's rectangle. A touch that goes down on the zone (it must be the topmost
/// element there, so its object needs a raycast-target graphic, which may be fully transparent) is judged when it
/// ends, wherever that is: moved farther than <see cref="MinimalSwipeLength"/> pixels, it raises
/// <see cref="Swiped"/> with the dominant direction; moved less than <see cref="MaximalPressLength"/>, it raises
/// <see cref="Pressed"/> (a tap); in between, nothing.
/// </summary>
public sealed class SwipeZone : Component, IPointerUpHandler
{
    /// <summary>Screen pixels a touch must move beyond to count as a swipe.</summary>
    public float MinimalSwipeLength { get; set; } = 50f;

    /// <summary>Screen pixels a touch must stay within to count as a tap.</summary>
    public float MaximalPressLength { get; set; } = 10f;

    public event Action<SwipeGesture>? Swiped;

    public event Action? Pressed;

    protected override void OnCreate()
    {
        foreach (var g in GetComponents<Graphic>())
            if (g.RaycastTarget) return;
        Log.Warning($"Swipe zone '{Name}' has no raycast-target graphic on its object, so no touch can reach it.");
    }

    public void OnPointerUp(PointerEventData eventData) => Judge(eventData.PressPosition, eventData.Position);

    void Judge(System.Numerics.Vector2 start, System.Numerics.Vector2 end)
    {
        var movement = end - start;
        float length = movement.Length();
        if (length > MinimalSwipeLength) Swiped?.Invoke(new SwipeGesture(SwipeGesture.DirectionOf(movement), start, end));
        else if (length < MaximalPressLength) Pressed?.Invoke();
    }
}
