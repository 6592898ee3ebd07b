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
    /// <param name="pastTutorial">A save at level 1, so play is a LEVEL run rather than the tutorial.</param>
    /// <param name="play">Play starts once the start-up load is in (<see cref="PlayOnLoad"/>), the splash closed.</param>
    /// <param name="splash">Without <paramref name="play"/>: start at the splash as the game does; otherwise the test starts play.</param>
    /// <param name="firstLaunch">No consent stored (the consent screen comes); otherwise a returning adult's consent is.</param>
    /// <param name="offline">As with --offline: no advert loads, so no banner covers the top of the picture.</param>
    /// <param name="audio">Where the mix goes; silent but clocked when not given.</param>
    public GameWindow(string name, int seed, bool play = true, bool pastTutorial = false, bool splash = false, bool firstLaunch = false,
        bool offline = false, IAudioOutput? audio = null)
    {
        Pictures = new ViewerSession(name + "-window-");
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = $"Blobbit {name} test" }, out var backend, out string error), error);
        Backend = backend;
        Backend.PaceFrames = false;
        if (pastTutorial)
            new BinnarySaveSerializer().SaveSaveEntryToFile(new SaveEntry(1, 0, 0, 0, ""), Path.Combine(Data.Path, "main.save"));
        var session = GameSession.Start(Backend, new GameSessionOptions
        {
            DataDir = Data.Path, Seed = seed, StartAtSplash = splash && !play, Offline = offline, AudioOutput = audio,
        });
        if (!firstLaunch) Game.StoredConsent.Adult.Store();
        Links.Opener = new Game.RecordingLinkOpener();
        World = session.World;
        Loop = session.Loop;
        if (play) World.Scene.CreateObject("Play On Load").AddComponent<PlayOnLoad>().world = World;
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
