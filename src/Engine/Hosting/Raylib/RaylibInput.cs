using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// Turns the window's keyboard, mouse and focus into <see cref="Input"/> events once per frame. Mouse positions are
/// mapped from window pixels into canvas pixels (origin bottom-left, y up). A key pressed and released between two
/// frames is still seen, down and up in the same frame, because the window queues key presses; a mouse click that
/// short is not (the window only keeps button states).
/// </summary>
internal sealed class RaylibInput
{
    static readonly (Key Key, Rl.KeyboardKey Raylib)[] Keys = BuildKeyMap();
    static readonly Key[] FromRaylib = BuildReverseMap();

    readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    Vector2 lastMouse = new(float.NaN);
    bool mouseHeld;
    bool focused = true;

    public void Poll(in Letterbox letterbox)
    {
        PollFocus();
        PollKeys();
        PollText();
        PollMouse(letterbox);
    }

    // Characters as the keyboard layout made them (dead keys and compose included), after the key presses.
    static void PollText()
    {
        int codepoint;
        while ((codepoint = GetCharPressed()) != 0) Input.TypeCharacter(codepoint);
    }

    void PollFocus()
    {
        bool now = IsWindowFocused();
        if (now == focused) return;
        focused = now;
        // Key releases that happen while another window has focus never arrive; let nothing stay held.
        if (!now) ReleaseAll();
        try { Application.RaiseFocusChanged(!now); }
        catch (Exception e) { Log.Exception(e); }
    }

    void PollKeys()
    {
        int code;
        while ((code = GetKeyPressed()) != 0) Press((uint)code < (uint)FromRaylib.Length ? FromRaylib[code] : Key.None);
        foreach (var (key, raylib) in Keys)
        {
            if (!down[(int)key] && IsKeyPressed(raylib)) Press(key);
            if (down[(int)key] && !IsKeyDown(raylib))
            {
                down[(int)key] = false;
                Input.KeyUp(key);
            }
        }
    }

    void Press(Key key)
    {
        if (key == Key.None || down[(int)key]) return;
        down[(int)key] = true;
        Input.KeyDown(key);
    }

    void PollMouse(in Letterbox letterbox)
    {
        Vector2 at = letterbox.WindowToCanvas(GetMousePosition());
        bool moved = at != lastMouse;
        lastMouse = at;
        if (!mouseHeld && IsMouseButtonPressed(Rl.MouseButton.Left))
        {
            mouseHeld = true;
            Input.PointerDown(Input.MousePointerId, at);
        }
        else if (moved)
        {
            if (mouseHeld) Input.PointerMove(Input.MousePointerId, at);
            else Input.MoveMouse(at);
        }
        if (mouseHeld && !IsMouseButtonDown(Rl.MouseButton.Left))
        {
            mouseHeld = false;
            Input.PointerUp(Input.MousePointerId, at);
        }
    }

    void ReleaseAll()
    {
        for (int i = 0; i < down.Length; i++)
        {
            if (!down[i]) continue;
            down[i] = false;
            Input.KeyUp((Key)i);
        }
        if (mouseHeld)
        {
            mouseHeld = false;
            Input.PointerUp(Input.MousePointerId, lastMouse);
        }
    }

    /// <summary>The window library's code of a key, 0 when it has none.</summary>
    internal static int RaylibCode(Key key)
    {
        foreach (var (k, r) in Keys)
            if (k == key) return (int)r;
        return 0;
    }

    static (Key, Rl.KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, Rl.KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, Rl.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, Rl.KeyboardKey.F1 + i));
        map.Add((Key.Space, Rl.KeyboardKey.Space));
        map.Add((Key.Enter, Rl.KeyboardKey.Enter));
        map.Add((Key.Escape, Rl.KeyboardKey.Escape));
        map.Add((Key.Tab, Rl.KeyboardKey.Tab));
        map.Add((Key.Backspace, Rl.KeyboardKey.Backspace));
        map.Add((Key.Delete, Rl.KeyboardKey.Delete));
        map.Add((Key.Home, Rl.KeyboardKey.Home));
        map.Add((Key.End, Rl.KeyboardKey.End));
        map.Add((Key.LeftArrow, Rl.KeyboardKey.Left));
        map.Add((Key.RightArrow, Rl.KeyboardKey.Right));
        map.Add((Key.UpArrow, Rl.KeyboardKey.Up));
        map.Add((Key.DownArrow, Rl.KeyboardKey.Down));
        map.Add((Key.LeftShift, Rl.KeyboardKey.LeftShift));
        map.Add((Key.RightShift, Rl.KeyboardKey.RightShift));
        map.Add((Key.LeftControl, Rl.KeyboardKey.LeftControl));
        map.Add((Key.RightControl, Rl.KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, Rl.KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, Rl.KeyboardKey.RightAlt));
        return [.. map];
    }

    static Key[] BuildReverseMap()
    {
        int size = 0;
        foreach (var (_, r) in Keys) size = Math.Max(size, (int)r + 1);
        var reverse = new Key[size];
        foreach (var (k, r) in Keys) reverse[(int)r] = k;
        return reverse;
    }
}
