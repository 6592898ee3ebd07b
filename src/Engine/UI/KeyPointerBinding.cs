using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A key that acts as a finger on an on-screen element, so the element cannot tell the two apart. Without a swipe
/// direction, holding <see cref="Key"/> holds a pointer pressed at the centre of <see cref="Target"/> (hit-tested
/// there like a touch, so whatever covers the element takes it); releasing the key lifts it. With a swipe direction,
/// a press of the key draws a swipe from the centre of <see cref="Target"/> in that direction (screen-up is up),
/// long enough for a <see cref="SwipeZone"/> on the target. Bindings are scene data; each takes its own negative
/// pointer id. While a text field has the keyboard, the keys it types or edits with press nothing.
/// </summary>
public sealed class KeyPointerBinding : Component
{
    /// <summary>Pointer id of the first binding enabled; later ones count down from it.</summary>
    public const int FirstPointerId = -1;

    /// <summary>Length of a key's swipe in screen pixels, unless the target's swipe zone needs more.</summary>
    public const float DefaultSwipeDistance = 200f;

    [NotCloned] int pointerId;
    [NotCloned] bool held;
    [NotCloned] Vector2 heldAt;
    bool warnedNoTarget;

    public Key Key { get; set; } = Key.None;

    public RectTransform? Target { get; set; }

    /// <summary><see cref="SwipeGestureDirection.None"/> for a held pointer; a direction for a swipe per key press.</summary>
    public SwipeGestureDirection Swipe { get; set; } = SwipeGestureDirection.None;

    public float SwipeDistance { get; set; } = DefaultSwipeDistance;

    /// <summary>The pointer id this binding presses with (assigned when first enabled).</summary>
    public int PointerId => pointerId;

    /// <summary>True while the key holds its pointer down.</summary>
    public bool IsHeld => held;

    protected override void OnEnable()
    {
        var registry = UIRegistry.For(Scene);
        if (pointerId == 0) pointerId = registry.TakeBindingPointerId();
        if (!registry.KeyBindings.Contains(this)) registry.KeyBindings.Add(this);
    }

    protected override void OnDisable()
    {
        var registry = UIRegistry.For(Scene);
        registry.KeyBindings.Remove(this);
        if (!held) return;
        held = false;
        registry.PendingReleases.Add((pointerId, heldAt));
    }

    /// <summary>Turns this frame's key edges into pointer events (frame step 2, after the real pointers).</summary>
    internal void Dispatch(EventSystem events)
    {
        bool down = Input.GetKeyDown(Key), up = Input.GetKeyUp(Key), now = Input.GetKey(Key);
        // Keys that type go to the text field with the keyboard, not to the element; a held press is still released.
        if (down && InputField.TakesKey(Key) && InputField.AnyFocused(Scene)) down = false;
        if (held && (up || !now)) Release(events);
        if (!down) return;
        if (Target == null || Target.IsDestroyed)
        {
            if (!warnedNoTarget) Log.Warning($"Key binding '{Name}' for {Key} has no target element; the key does nothing.");
            warnedNoTarget = true;
            return;
        }
        Vector2 centre = Target.WorldCenter;
        if (Swipe == SwipeGestureDirection.None)
        {
            held = true;
            heldAt = centre;
            events.PointerDown(pointerId, centre);
            // Pressed and released within one frame: still a whole press.
            if (!now) Release(events);
            return;
        }
        events.PointerDown(pointerId, centre);
        events.PointerUp(pointerId, centre + SwipeGesture.ToVector(Swipe) * GestureLength());
    }

    void Release(EventSystem events)
    {
        held = false;
        events.PointerUp(pointerId, heldAt);
    }

    float GestureLength()
    {
        var zone = Target?.SceneObject.GetComponent<SwipeZone>();
        return zone == null ? SwipeDistance : MathF.Max(SwipeDistance, zone.MinimalSwipeLength * 2f + 1f);
    }
}
