using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Where the fixed canvas sits in a window of any size: as large as fits with its aspect kept, centred, with black
/// bars on the other sides. Window pixels have the origin top-left and y down; canvas pixels bottom-left and y up.
/// </summary>
internal readonly struct Letterbox
{
    public Letterbox(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        Scale = windowWidth > 0f && windowHeight > 0f ? MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight) : 1f;
        Width = canvasWidth * Scale;
        Height = canvasHeight * Scale;
        X = (windowWidth - Width) * 0.5f;
        Y = (windowHeight - Height) * 0.5f;
    }

    public float CanvasWidth { get; }
    public float CanvasHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>The canvas's rectangle in the window (top-left corner and size, window pixels).</summary>
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - X) / Scale, CanvasHeight - (window.Y - Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + canvas.X * Scale, Y + (CanvasHeight - canvas.Y) * Scale);
}
