/*
 * Draws a canvas through the Raylib backend in a window and judges the result by its pixels. A
 * test builds boxes under the canvas, creates the backend and the game loop, asks for a
 * screenshot, runs a frame and probes the saved PNG at places worked out from the layout. Layout
 * positions count up from the bottom and picture rows down from the top, so a point y units up is
 * row 960 - y / 2. Dispose quits the loop before it disposes the backend, and puts the static
 * render and screen settings back.
 */
using System.Numerics;
using com.Quarnel.Engine;
using Engine.Tests.Window;
using Rl = Raylib_cs;

namespace Engine.Tests.UI;

/// <summary>The canvas as the window draws it (540 x 960, so reference units are half pixels; pictures have y down).</summary>
public sealed class CanvasWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("canvas-window-").FullName;
    readonly Scene scene = new("canvas window test");
    readonly LogCapture log = new();
    readonly Canvas canvas;
    RaylibBackend? backend;
    GameLoop? loop;

    public CanvasWindowTests()
    {
        EngineState.Reset();
        canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        log.Dispose();
        // Both may still be null when a test fails before the window exists; the pattern also
        // skips a loop that has already quit.
        if (loop is { HasQuit: false }) loop.Quit();
        backend?.Dispose();
        RenderSettings.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        Directory.Delete(folder, recursive: true);
    }

    RectTransform Box(string name, float x, float y, float w, float h, Color color)
    {
        var o = scene.CreateObject(name, canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        // With anchors and pivot at zero, x and y place the box's lower left corner, measured from
        // the canvas's lower left corner.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        o.AddComponent<Image>().Color = color;
        return rt;
    }

    static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;
    static bool IsGreen((byte R, byte G, byte B) p) => p.G > 200 && p.R < 60 && p.B < 60;
    static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 60 && p.G < 60;
    static bool IsMagenta((byte R, byte G, byte B) p) => p.R > 170 && p.B > 170 && p.G < 90;

    [WindowFact]
    public void Rectangles_sprites_turns_and_texts_land_where_the_layout_puts_them()
    {
        RenderSettings.SkyColor = Color.black;
        Box("red", 0, 0, 400, 400, Color.red);

        // Bottom row green, top row blue: the picture must not come out upside down.
        var pixels = new byte[]
        {
            0, 255, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 255, 0, 0, 255, 255,
        };
        var sprite = Box("sprite", 600, 0, 400, 400, Color.white);
        sprite.GetComponent<Image>()!.Sprite = new Sprite("two rows", 2, 2, pixels);

        var bar = Box("bar", 0, 0, 400, 40, Color.blue);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        // The pivot is now the middle, so this puts the bar's centre at the canvas centre, pixel
        // (270, 480).
        bar.AnchoredPosition = new Vector2(540, 960);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);   // counter-clockwise on screen

        // Covers the whole canvas and comes after the boxes above, so it would paint them green if
        // its zero opacity were ignored.
        var hidden = Box("hidden", 0, 0, 1080, 1920, Color.green);
        hidden.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var title = Box("title", 0, 1600, 1080, 200, Color.clear);
        var label = title.SceneObject.AddComponent<Label>();
        label.Text = "Level 3";
        label.FontSize = 80f;
        label.Color = Color.magenta;
        label.Alignment = TextAlignment.Center;

        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Canvas test" }, out backend, out string error), error);
        loop = new GameLoop(scene, backend);
        for (int i = 0; i < 3; i++) loop.Frame(backend.WaitForNextFrame());
        string shot = Path.Combine(folder, "canvas.png");
        backend.RequestScreenshot(shot);
        loop.Frame(backend.WaitForNextFrame());
        var picture = PngPicture.Load(shot);

        Assert.Empty(log.Errors);
        Assert.Equal(4, backend.Renderer.CanvasItemsDrawn);   // the hidden box and the clear title box are left out
        Assert.Equal(0, backend.Renderer.LabelsDrawn);        // the canvas label is not drawn again as an overlay

        // The box fills columns 0 to 200 and rows 760 to 960; the second probe lies 20 pixels
        // above its top.
        Assert.True(IsRed(picture[100, 860]), $"red box expected at the bottom left, found {picture[100, 860]}");
        Assert.False(IsRed(picture[100, 740]));
        // The sprite fills rows 760 to 960, so each of its two pixel rows is 100 high: 785 falls
        // in the upper, 935 in the lower.
        Assert.True(IsBlue(picture[400, 785]), $"the sprite's top row expected on top, found {picture[400, 785]}");
        Assert.True(IsGreen(picture[400, 935]), $"the sprite's bottom row expected below, found {picture[400, 935]}");

        // The bar reaches 100 pixels from its centre; 50 right and 50 up is about 71 along a 45
        // degree line.
        Assert.True(IsBlue(picture[270 + 50, 480 - 50]), "the bar turned counter-clockwise reaches up to the right");
        Assert.False(IsBlue(picture[270 + 50, 480 + 50]), "the bar must not reach down to the right");

        var text = picture.Find(IsMagenta);
        Assert.True(text.Count > 100, $"title pixels: {text.Count}");
        // Equal counts mean that no magenta lies outside the title box, which spans 1600 to 1800
        // units up, or rows 160 to 60.
        Assert.Equal(text.Count, picture.Find(IsMagenta, 0, 60, 540, 160).Count);
        Assert.InRange(text.MeanX, 250f, 290f);
        Assert.InRange(text.MeanY, 95f, 125f);
    }
    [WindowFact]
    public void A_translucent_picture_shows_in_the_window_as_it_is_on_the_canvas()
    {
        RenderSettings.SkyColor = Color.white;
        Box("veil", 0, 0, 1080, 1920, new Color(0f, 0f, 0f, 0.5f));
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Canvas test" }, out backend, out string error), error);
        loop = new GameLoop(scene, backend);
        string shot = Path.Combine(folder, "veil.png");
        backend.RequestScreenshot(shot);
        loop.Frame(backend.WaitForNextFrame());
        var onCanvas = PngPicture.Load(shot)[270, 480];
        // Half-opaque black over white gives about 255 x 0.5 = 127.5.
        Assert.InRange(onCanvas.R, 120, 136);

        // What the display shows (captured from outside, as a player sees it): the canvas's colour, not one darkened
        // by blending the canvas's own translucency against the black window.
        var at = Rl.Raylib.GetWindowPosition();
        string screen = Path.Combine(folder, "screen.png");
        // Runs ImageMagick's import, which must be on the path, to capture the root window of the
        // X display.
        using (var capture = System.Diagnostics.Process.Start("import", ["-window", "root", "PNG24:" + screen]))
        {
            Assert.True(capture.WaitForExit(20_000) && capture.ExitCode == 0, "the display could not be captured");
        }
        // The capture covers the whole display, so the window's position is added to the same
        // probe point.
        var shown = PngPicture.Load(screen)[(int)at.X + 270, (int)at.Y + 480];
        Assert.True(Math.Abs(shown.R - onCanvas.R) <= 3 && Math.Abs(shown.B - onCanvas.B) <= 3, $"the window shows {shown}, the canvas {onCanvas}");
        Assert.Empty(log.Problems);
    }
}
