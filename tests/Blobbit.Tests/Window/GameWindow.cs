using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

/// <summary>
/// The game as it starts for a player, in the real window with frames unpaced: a fresh data folder, a fixed seed and
/// the pictures' folder with the problems logged meanwhile. Quits the game afterwards if the test did not.
/// </summary>
sealed class GameWindow : IDisposable
{
    public const float Step = 1f / 60f;

    public readonly TempDataFolder Data = new();
    public readonly ViewerSession Pictures;
    public readonly RaylibBackend Backend;
    public readonly GameWorld World;
    public readonly GameLoop Loop;

    /// <param name="name">Names the window and the pictures' folder.</param>
    /// <param name="pastTutorial">A save at level 1, so the stand-in of the menu starts a LEVEL run rather than the tutorial.</param>
    /// <param name="autostart">With the stand-in of the splash and the main menu, as the game runs.</param>
    /// <param name="firstLaunch">No consent stored, so the consent screen shows; otherwise a returning adult's choice.</param>
    /// <param name="offline">No advert loads, so no banner covers the top of the picture.</param>
    public GameWindow(string name, int seed, bool autostart = true, bool pastTutorial = false, bool firstLaunch = false, bool offline = false)
    {
        Pictures = new ViewerSession(name + "-window-");
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = $"Blobbit {name} test" }, out var backend, out string error), error);
        Backend = backend;
        Backend.PaceFrames = false;
        if (pastTutorial)
            new BinnarySaveSerializer().SaveSaveEntryToFile(new SaveEntry(1, 0, 0, 0, ""), Path.Combine(Data.Path, "main.save"));
        var session = GameSession.Start(Backend, new GameSessionOptions { DataDir = Data.Path, Seed = seed, Autostart = autostart, Offline = offline });
        if (!firstLaunch) Game.StoredConsent.Adult.Store();
        Links.Opener = new Game.RecordingLinkOpener();
        World = session.World;
        Loop = session.Loop;
    }

    /// <summary>Runs up to <paramref name="count"/> frames of a sixtieth of a second, fewer if the game quits.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count && !Loop.HasQuit; i++) Loop.Frame(Step);
    }

    /// <summary>Photographs the next frame into the pictures' folder; returns the picture's path.</summary>
    public string Shot(string fileName)
    {
        string path = Pictures.PathOf(fileName);
        Backend.RequestScreenshot(path);
        Frames(1);
        return path;
    }

    public void Dispose()
    {
        if (!Loop.HasQuit) Loop.Quit();
        Pictures.Dispose();
        Data.Dispose();
    }
}
