using System.Numerics;
using System.Text;

namespace com.Quarnel.Engine;

/// <summary>
/// A line or a few lines of text; each line is aligned on its own by <see cref="Alignment"/>.
/// <see cref="Position"/> is in canvas pixels (origin bottom-left, y up) and marks the bottom of the text block: its
/// left end, middle or right end; <see cref="FontSize"/> is then in canvas pixels too.
/// Under a <see cref="Canvas"/> the label is one of the canvas's elements: it draws in the canvas's order and fades
/// with the groups above it; if its object also has a <see cref="Engine.RectTransform"/>, the block sits in that
/// rectangle instead (at its left edge, middle or right edge, centred vertically) and <see cref="FontSize"/> is in the
/// canvas's reference units. Labels take pointers only when <see cref="Graphic.RaycastTarget"/> is set, which they
/// are not by default, so texts over a swipe zone do not swallow swipes.
/// Elsewhere it is an overlay, drawn after the world and the canvas in the order labels were enabled. Which of the
/// two it is, is decided when it is enabled.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>Distance between the baselines of a label's lines, in font sizes.</summary>
    public const float LineAdvance = 1.2f;

    string text = "";

    // What the backend draws: the text as UTF-8 with each line ended by a zero byte, remade when the text changes.
    // Cloned labels share it until their text changes, which always makes a new buffer.
    byte[] utf8Lines = [0];
    int lineCount = 1;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            EncodeLines();
        }
    }

    public Label() => RaycastTarget = false;

    /// <summary>Height of a line: canvas pixels, or reference units when a rectangle places the label.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Where the block sits, unless a rectangle on the label's object places it.</summary>
    public Vector2 Position { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Text split into zero-ended UTF-8 lines, and how many there are.</summary>
    internal byte[] Utf8Lines => utf8Lines;
    internal int LineCount => lineCount;

    /// <summary>Drawn in a canvas's order rather than as an overlay.</summary>
    internal bool IsCanvasElement => GetComponentInParent<Canvas>(includeInactive: true) != null;

    // A label is placed by a rectangle only when one is given; it does not get one of its own.
    protected override void OnCreate() { }

    protected override void OnEnable()
    {
        if (!IsCanvasElement) RenderRegistry.AddOnce(RenderRegistry.For(Scene).Labels, this);
    }

    protected override void OnDisable() => RenderRegistry.For(Scene).Labels.Remove(this);

    void EncodeLines()
    {
        // "\r\n" counts as one break; a lone '\r' is dropped.
        string normalised = text.Contains('\r') ? text.Replace("\r\n", "\n").Replace("\r", "") : text;
        var bytes = new byte[Encoding.UTF8.GetByteCount(normalised) + 1];
        Encoding.UTF8.GetBytes(normalised, bytes);
        int lines = 1;
        for (int i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                bytes[i] = 0;
                lines++;
            }
        }
        utf8Lines = bytes;
        lineCount = lines;
    }
}
