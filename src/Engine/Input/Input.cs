using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Keyboard and pointers as seen in the current frame. Backends and tests feed events through
/// <see cref="Inject"/>; they take effect at the start of the next frame, so a press and a release
/// injected between two frames are both seen (down and up in the same frame).
/// Mouse pointer id is <see cref="MousePointerId"/>; touches and bound keys take other ids.
/// </summary>
public static class Input
{
    public const int MousePointerId = 0;

    static readonly int keyCount = Enum.GetValues<Key>().Length;
    static bool[] held = new bool[keyCount];
    static bool[] pressed = new bool[keyCount];
    static bool[] released = new bool[keyCount];
    static readonly List<InputEvent> queued = [];
    static readonly List<InputEvent> frameEvents = [];
    static readonly List<Pointer> pointers = [];

    /// <summary>The events applied at the start of this frame, in the order they happened.</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => frameEvents;

    public static Vector2 MousePosition { get; private set; }

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => pressed[(int)key];
    public static bool GetKeyUp(Key key) => released[(int)key];

    public static bool AnyKeyDown
    {
        get
        {
            foreach (var p in pressed) if (p) return true;
            return false;
        }
    }

    public static int PointerCount => pointers.Count;
    public static Pointer GetPointer(int index) => pointers[index];

    public static bool TryGetPointer(int id, out Pointer pointer)
    {
        foreach (var p in pointers)
            if (p.Id == id) { pointer = p; return true; }
        pointer = default;
        return false;
    }

    /// <summary>Left mouse button (or a touch standing in for it) held this frame.</summary>
    public static bool GetMouseButton() => TryGetPointer(MousePointerId, out var p) && p.Phase != PointerPhase.Ended;
    public static bool GetMouseButtonDown() => TryGetPointer(MousePointerId, out var p) && p.Phase == PointerPhase.Began;
    public static bool GetMouseButtonUp() => TryGetPointer(MousePointerId, out var p) && p.Phase == PointerPhase.Ended;

    /// <summary>Queues an event for the next frame (backends, key bindings and tests).</summary>
    public static void Inject(in InputEvent e) => queued.Add(e);

    public static void KeyDown(Key key) => Inject(new InputEvent(InputEventKind.KeyDown, key, 0, default));
    public static void KeyUp(Key key) => Inject(new InputEvent(InputEventKind.KeyUp, key, 0, default));
    public static void PointerDown(int id, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerDown, Key.None, id, position));
    public static void PointerMove(int id, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerMove, Key.None, id, position));
    public static void PointerUp(int id, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerUp, Key.None, id, position));
    public static void MoveMouse(Vector2 position) => Inject(new InputEvent(InputEventKind.MouseMove, Key.None, MousePointerId, position));

    /// <summary>One character typed (a Unicode code point, as the keyboard layout made it); text fields take it.</summary>
    public static void TypeCharacter(int codepoint) => Inject(new InputEvent(InputEventKind.Text, Key.None, 0, default, codepoint));

    /// <summary>Types every character of <paramref name="text"/>, in order (tests and tools).</summary>
    public static void TypeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            TypeCharacter(codepoint);
        }
    }

    /// <summary>Releases everything (a new scene, a test's fresh start).</summary>
    internal static void Reset()
    {
        held = new bool[keyCount];
        pressed = new bool[keyCount];
        released = new bool[keyCount];
        queued.Clear();
        frameEvents.Clear();
        pointers.Clear();
        MousePosition = default;
    }

    /// <summary>Applies the queued events: step 2 of the frame.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        frameEvents.Clear();

        // Pointers that ended last frame are gone; the others are stationary until an event says otherwise.
        pointers.RemoveAll(static p => p.Phase == PointerPhase.Ended);
        for (int i = 0; i < pointers.Count; i++)
            pointers[i] = pointers[i] with { Phase = PointerPhase.Stationary };

        foreach (var e in queued)
        {
            frameEvents.Add(e);
            Apply(e);
        }
        queued.Clear();
    }

    static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (!held[(int)e.Key]) pressed[(int)e.Key] = true;
                held[(int)e.Key] = true;
                break;
            case InputEventKind.KeyUp:
                if (held[(int)e.Key]) released[(int)e.Key] = true;
                held[(int)e.Key] = false;
                break;
            case InputEventKind.MouseMove:
                MousePosition = e.Position;
                break;
            case InputEventKind.PointerDown:
            {
                int i = IndexOf(e.PointerId);
                var p = new Pointer(e.PointerId, e.Position, e.Position, PointerPhase.Began);
                if (i < 0) pointers.Add(p);
                else pointers[i] = p;
                if (e.PointerId == MousePointerId) MousePosition = e.Position;
                break;
            }
            case InputEventKind.PointerMove:
            {
                int i = IndexOf(e.PointerId);
                if (i >= 0)
                {
                    var p = pointers[i];
                    pointers[i] = p with { Position = e.Position, Phase = p.Phase == PointerPhase.Began ? PointerPhase.Began : PointerPhase.Moved };
                }
                if (e.PointerId == MousePointerId) MousePosition = e.Position;
                break;
            }
            case InputEventKind.PointerUp:
            {
                int i = IndexOf(e.PointerId);
                if (i >= 0) pointers[i] = pointers[i] with { Position = e.Position, Phase = PointerPhase.Ended };
                if (e.PointerId == MousePointerId) MousePosition = e.Position;
                break;
            }
        }
    }

    static int IndexOf(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return i;
        return -1;
    }
}
