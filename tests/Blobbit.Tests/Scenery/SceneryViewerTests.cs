using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// The content in the real window: each map laid on a bent track and photographed. The pictures are kept in
/// $BLOBBIT_VIEWER_DIR when it is set (to look at them), else in a temporary folder removed afterwards.
/// </summary>
public sealed class SceneryViewerTests : IDisposable
{
    readonly ViewerSession session = new("scenery-viewer-");

    public SceneryViewerTests()
    {
        GameSession.ResetState(seed: 7);
        // The templates' track components talk to the bus and the area queue.
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        ServiceProvider.AddOrReplaceService(typeof(IInteractionAreaQueueService), new InteractionAreaQueueService());
    }

    public void Dispose() => session.Dispose();

    [WindowFact]
    public void Every_map_is_drawn_bent_with_its_sky_track_and_pieces()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Scenery viewer" }, out var backend, out string error), error);
        try
        {
            for (int map = 0; map < MapThemes.All.Length; map++)
            {
                var scene = new Scene($"viewer {map}");
                var content = GameContent.Create(scene, TrackComponents.Hooks);
                var showcase = new TrackShowcase(scene, content, map);
                var loop = new GameLoop(scene, backend);
                for (int i = 0; i < 3; i++) loop.Frame(backend.WaitForNextFrame());
                foreach (var burst in showcase.Bursts) if (burst.Transform.Position.X < 3f) burst.Play();
                for (int i = 0; i < 8; i++) loop.Frame(backend.WaitForNextFrame());
                string path = Path.Combine(session.Folder, $"map-{map}-{MapThemes.All[map].Name}.png");
                backend.RequestScreenshot(path);
                loop.Frame(backend.WaitForNextFrame());
                scene.Unload();

                var picture = PngPicture.Load(path);
                Assert.True(picture.DistinctColors() > 500, $"{path}: only {picture.DistinctColors()} colours");
                // Both slimes in front of the hero show their colours.
                Assert.True(picture.Find(p => p.R > 170 && p.G < 90 && p.B < 100).Count > 800, $"{path}: the red slime is missing");
                Assert.True(picture.Find(p => p.B > 170 && p.R < 90 && p.G < 150).Count > 800, $"{path}: the blue slime is missing");
                // The sky panel covers the top of the view: nothing there is the camera's plain clear colour.
                var clear = showcase.Camera.BackgroundColor;
                var top = picture[picture.Width / 2, 2];
                Assert.True(Math.Abs(top.R - clear.r * 255f) + Math.Abs(top.G - clear.g * 255f) + Math.Abs(top.B - clear.b * 255f) > 30f,
                    $"{path}: the top of the view {top} is the bare clear colour");
            }
            // Other bends for comparison: the bend manager's own defaults (0.015, sideways only) and gentler planets.
            foreach (var (planet, amount) in new[] { (false, 0.015f), (true, 0.008f), (true, 0.0045f) })
            {
                var other = new Scene("viewer bend");
                new TrackShowcase(other, GameContent.Create(other, TrackComponents.Hooks), 0, planet: planet, bendAmount: amount);
                var otherLoop = new GameLoop(other, backend);
                for (int i = 0; i < 3; i++) otherLoop.Frame(backend.WaitForNextFrame());
                backend.RequestScreenshot(Path.Combine(session.Folder, $"map-0-bend-{(planet ? "planet" : "sideways")}-{amount:0.0000}.png"));
                otherLoop.Frame(backend.WaitForNextFrame());
                other.Unload();
            }

            // Further on, to see a split to the right: the red lane-end block, the hole and the lane beyond.
            var further = new Scene("viewer split");
            new TrackShowcase(further, GameContent.Create(further, TrackComponents.Hooks), 0, heroX: 10f);
            var furtherLoop = new GameLoop(further, backend);
            for (int i = 0; i < 3; i++) furtherLoop.Frame(backend.WaitForNextFrame());
            backend.RequestScreenshot(Path.Combine(session.Folder, "map-0-split.png"));
            furtherLoop.Frame(backend.WaitForNextFrame());
            further.Unload();

            for (int page = 0; page < ModelSheet.Pages; page++)
            {
                var sheet = new Scene($"model sheet {page}");
                ModelSheet.Build(sheet, GameContent.Create(sheet, TrackComponents.Hooks), page);
                var sheetLoop = new GameLoop(sheet, backend);
                for (int i = 0; i < 3; i++) sheetLoop.Frame(backend.WaitForNextFrame());
                string sheetPath = Path.Combine(session.Folder, $"models-{page}.png");
                backend.RequestScreenshot(sheetPath);
                sheetLoop.Frame(backend.WaitForNextFrame());
                sheet.Unload();
                Assert.True(PngPicture.Load(sheetPath).DistinctColors() > 100, $"{sheetPath} looks blank");
            }
            Assert.Empty(session.Problems);
        }
        finally
        {
            backend.Dispose();
        }
    }
}
