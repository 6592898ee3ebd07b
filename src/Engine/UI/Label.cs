using System.Numerics;
using System.Text;

namespace com.Quarnel.Engine;

/// <summary>
/// A line or a few lines of text on the canvas, drawn after the 3D world in the order labels were enabled.
/// <see cref="Position"/> is in canvas pixels (origin bottom-left, y up) and marks the bottom of the text block:
/// its left end, middle or right end according to <see cref="Alignment"/>; each line is aligned on its own.
/// </summary>
public sealed class Label : Component
{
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

    /// <summary>Height of a line in canvas pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.white;

    public Vector2 Position { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Text split into zero-ended UTF-8 lines, and how many there are.</summary>
    internal byte[] Utf8Lines => utf8Lines;
    internal int LineCount => lineCount;

    protected override void OnEnable() => RenderRegistry.AddOnce(RenderRegistry.For(Scene).Labels, this);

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
