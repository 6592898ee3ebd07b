using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// The content in the real window: each map laid on a bent track and photographed. The pictures are kept in
/// $BLOBBIT_VIEWER_DIR when it is set (to look at them), else in a temporary folder removed afterwards.
/// </summary>
public sealed class SceneryViewerTests : IDisposable
{
    readonly string folder;
    readonly bool keep;
    readonly List<string> problems = [];

    public SceneryViewerTests()
    {
        string? wanted = Environment.GetEnvironmentVariable("BLOBBIT_VIEWER_DIR");
        keep = !string.IsNullOrEmpty(wanted);
        folder = keep ? Directory.CreateDirectory(wanted!).FullName : Directory.CreateTempSubdirectory("scenery-viewer-").FullName;
        Time.Reset();
        Input.Reset();
        Application.Reset();
        RenderSettings.Reset();
        ShaderGlobals.Reset();
        GameRandom.Seed(7);
        Log.AddListener(OnLog);
    }

    void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) problems.Add(message);
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        RenderSettings.Reset();
        ShaderGlobals.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        if (!keep) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void Every_map_is_drawn_bent_with_its_sky_track_and_pieces()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Scenery viewer" }, out var backend, out string error), error);
        try
        {
            for (int map = 0; map < MapThemes.All.Length; map++)
            {
                var scene = new Scene($"viewer {map}");
                var content = GameContent.Create(scene);
                var showcase = new TrackShowcase(scene, content, map);
                var loop = new GameLoop(scene, backend);
                for (int i = 0; i < 3; i++) loop.Frame(backend.WaitForNextFrame());
                foreach (var burst in showcase.Bursts) if (burst.Transform.Position.X < 3f) burst.Play();
                for (int i = 0; i < 8; i++) loop.Frame(backend.WaitForNextFrame());
                string path = Path.Combine(folder, $"map-{map}-{MapThemes.All[map].Name}.png");
                backend.RequestScreenshot(path);
                loop.Frame(backend.WaitForNextFrame());
                scene.Unload();

                var picture = PngPicture.Load(path);
                Assert.True(picture.DistinctColors() > 500, $"{path}: only {picture.DistinctColors()} colours");
            }
            // The bend manager's own defaults (0.015, sideways only), for comparison.
            var flat = new Scene("viewer defaults");
            new TrackShowcase(flat, GameContent.Create(flat), 0, planet: false, bendAmount: 0.015f);
            var flatLoop = new GameLoop(flat, backend);
            for (int i = 0; i < 3; i++) flatLoop.Frame(backend.WaitForNextFrame());
            backend.RequestScreenshot(Path.Combine(folder, "map-0-default-bend.png"));
            flatLoop.Frame(backend.WaitForNextFrame());
            flat.Unload();

            for (int page = 0; page < ModelSheet.Pages; page++)
            {
                var sheet = new Scene($"model sheet {page}");
                ModelSheet.Build(sheet, GameContent.Create(sheet), page);
                var sheetLoop = new GameLoop(sheet, backend);
                for (int i = 0; i < 3; i++) sheetLoop.Frame(backend.WaitForNextFrame());
                string sheetPath = Path.Combine(folder, $"models-{page}.png");
                backend.RequestScreenshot(sheetPath);
                sheetLoop.Frame(backend.WaitForNextFrame());
                sheet.Unload();
                Assert.True(PngPicture.Load(sheetPath).DistinctColors() > 100, $"{sheetPath} looks blank");
            }
            Assert.Empty(problems);
        }
        finally
        {
            backend.Dispose();
        }
    }
}
