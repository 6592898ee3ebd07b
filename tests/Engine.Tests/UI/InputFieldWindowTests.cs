using System.Numerics;
using com.Quarnel.Engine;
using TestSupport;

namespace Engine.Tests.UI;

/// <summary>A password field as the window draws it (540 x 960: reference units are half pixels; pictures have y down).</summary>
public sealed class InputFieldWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("field-window-").FullName;
    readonly Scene scene = new("field window test");
    readonly LogCapture log = new();
    readonly Canvas canvas;
    RaylibBackend? backend;
    GameLoop? loop;

    public InputFieldWindowTests()
    {
        EngineState.Reset();
        canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose()
    {
        log.Dispose();
        if (loop is { HasQuit: false }) loop.Quit();
        backend?.Dispose();
        RenderSettings.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        EngineState.Reset();
        Directory.Delete(folder, recursive: true);
    }

    static bool IsWhite((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B > 150;

    [WindowFact]
    public void A_typed_password_shows_one_round_bullet_per_letter_and_the_caret_after_them()
    {
        RenderSettings.SkyColor = Color.black;
        // Field text from x = 100 to 900 units (50 to 450 pixels), centred on y = 1000 units (480 pixels down).
        var box = scene.CreateObject("password", canvas.Transform).AddComponent<RectTransform>();
        box.AnchorMin = box.AnchorMax = box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(800, 120);
        box.AnchoredPosition = new Vector2(100, 940);
        box.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.3f, 1f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContentType.Password;
        var textObject = scene.CreateObject("text", box.Transform);
        var textRect = textObject.AddComponent<RectTransform>();
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = Vector2.Zero;
        var label = textObject.AddComponent<Label>();
        label.FontSize = 64f;
        label.Color = Color.white;
        field.TextComponent = label;
        field.Caret = scene.CreateObject("caret", textObject.Transform).AddComponent<Image>();

        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Field test" }, out backend, out string error), error);
        loop = new GameLoop(scene, backend);
        loop.Frame(backend.WaitForNextFrame());
        field.ActivateInputField();
        Input.TypeText("Secret#42");
        for (int i = 0; i < 3; i++) loop.Frame(backend.WaitForNextFrame());
        Assert.True(field.CaretVisible, "the caret shows right after typing");
        string shot = Path.Combine(folder, "field.png");
        backend.RequestScreenshot(shot);
        loop.Frame(backend.WaitForNextFrame());
        var picture = PngPicture.Load(shot);

        Assert.Empty(log.Errors);
        Assert.Equal("Secret#42", field.Text);
        Assert.Equal(new string(InputField.MaskCharacter, 9), label.Text);

        // The caret is a white bar, taller than a bullet: find it as the rightmost column with a long white run.
        int top = 480 - 40, bottom = 480 + 40;
        int caretColumn = -1;
        for (int x = 50; x < 470; x++)
        {
            int run = 0;
            for (int y = top; y < bottom; y++) run += IsWhite(picture[x, y]) ? 1 : 0;
            if (run >= 30) caretColumn = x;
        }
        Assert.True(caretColumn > 0, "no caret drawn");

        // Left of the caret: nine separate dots on one row, none of them tall like a letter.
        int busiest = top, most = -1;
        for (int y = top; y < bottom; y++)
        {
            int count = picture.Find(IsWhite, 50, y, caretColumn - 4, y + 1).Count;
            if (count > most) (busiest, most) = (y, count);
        }
        int dots = 0;
        bool inside = false;
        for (int x = 50; x < caretColumn - 4; x++)
        {
            bool white = IsWhite(picture[x, busiest]);
            if (white && !inside) dots++;
            inside = white;
        }
        Assert.Equal(9, dots);
        int textHeight = 0;
        for (int y = top; y < bottom; y++)
            if (picture.Find(IsWhite, 50, y, caretColumn - 4, y + 1).Count > 0) textHeight++;
        Assert.InRange(textHeight, 3, 14);   // a bullet is about a fifth of the 32-pixel font; a letter would be over 20
    }
}
