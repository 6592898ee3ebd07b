/*
 * Shows a title and a word-wrapped message in a blocking loop, in a window of its own or in one
 * that is already open. Show opens the window if needed, has Wrap split the message to the
 * window's width, sizes its own window to the line count, then draws until a key, a close request
 * or the frame limit ends it. It returns silently when no display or window can be had, so the
 * message needs another outlet too.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>A small window that shows one message (a fatal start-up error) until the player dismisses it.</summary>
internal static class MessageWindow
{
    const int Width = 640;
    const int MinHeight = 200;
    const int MaxHeight = 900;
    const int Margin = 24;
    const float TitleSize = 26f;
    const float TextSize = 20f;
    const float LineAdvance = 1.3f;
    const int FrameRate = 30;
    const string Hint = "Press Enter or close this window.";
    static readonly Rl.Color Background = new(30, 30, 36, 255);
    static readonly Rl.Color TitleColor = new(255, 210, 120, 255);
    static readonly Rl.Color TextColor = new(235, 235, 235, 255);
    static readonly Rl.Color HintColor = new(150, 150, 160, 255);

    /// <summary>Shows the message for at most <paramref name="maxFrames"/> frames (tests pass a few).</summary>
    public static void Show(string title, string message, int maxFrames, string? fontVariable = null)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        // Asked before any window call, because the window library would abort the process without
        // a display.
        if (!NativeMethods.CanOpenDisplay()) return;

        // Remembered so that a window opened by someone else is neither resized nor closed here.
        bool ownWindow = !IsWindowReady();
        if (ownWindow)
        {
            NativeMethods.RaiseHeapTrimThreshold();
            RaylibLog.Install();
            InitWindow(Width, MinHeight, title);
            if (!IsWindowReady()) return;
        }
        // Stops the library from treating Escape as a close request; the loop below reads that key
        // itself.
        SetExitKey(Rl.KeyboardKey.Null);
        SetTargetFPS(FrameRate);

        // The block ends before CloseWindow, so the fonts are released while the GL context still
        // exists.
        using (var fonts = new FontCache(null, fontVariable))
        {
            Rl.Font titleFont = fonts.Get(TitleSize), textFont = fonts.Get(TextSize);
            var lines = Wrap(textFont, message, GetScreenWidth() - 2 * Margin);
            // Two lines beyond the message leave room for the hint. Ten lines give 72 + 33.8 + 12
            // * 26 = 417 pixels; one line gives 183, which the clamp raises to 200.
            int height = (int)(Margin * 3 + TitleSize * LineAdvance + (lines.Count + 2) * TextSize * LineAdvance);
            if (ownWindow) SetWindowSize(Width, Math.Clamp(height, MinHeight, MaxHeight));

            for (int frame = 0; frame < maxFrames && !WindowShouldClose(); frame++)
            {
                if (IsKeyPressed(Rl.KeyboardKey.Enter) || IsKeyPressed(Rl.KeyboardKey.KpEnter) || IsKeyPressed(Rl.KeyboardKey.Escape)) break;
                BeginDrawing();
                ClearBackground(Background);
                float y = Margin;
                DrawTextEx(titleFont, title, new Vector2(Margin, y), TitleSize, 0f, TitleColor);
                y += TitleSize * LineAdvance + Margin * 0.5f;
                foreach (var line in lines)
                {
                    DrawTextEx(textFont, line, new Vector2(Margin, y), TextSize, 0f, TextColor);
                    y += TextSize * LineAdvance;
                }
                DrawTextEx(textFont, Hint, new Vector2(Margin, GetScreenHeight() - Margin - TextSize), TextSize, 0f, HintColor);
                EndDrawing();
            }
        }
        if (ownWindow && !RaylibBackend.KeepWindowBetweenBackends) CloseWindow();
    }

    // Breaks each paragraph at spaces so that every line fits the width; a single word wider than that stays whole.
    static List<string> Wrap(Rl.Font font, string message, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Replace("\r\n", "\n").Split('\n'))
        {
            string current = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                // Measured with the size and spacing used for drawing, so the widths agree. The
                // length test keeps an overlong first word from putting an empty line before it.
                if (current.Length > 0 && MeasureTextEx(font, candidate, TextSize, 0f).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            // Adds the paragraph's last line, and for an empty paragraph an empty one, so blank
            // lines in the message survive.
            lines.Add(current);
        }
        return lines;
    }
}
