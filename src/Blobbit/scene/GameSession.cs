using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Starts a game session, the same way for the game, the benchmark and the tests: the engine's and the game's
/// process-wide state reset, the seed, the data folder with its preferences and save, the scene, and the frame loop
/// with the engine systems the scene needs. The scene starts on the loop's first frame.
/// </summary>
public sealed class GameSession
{
    const string PreferencesFile = "preferences.json";
    const string SaveFile = "main.save";

    GameSession(GameWorld world, GameLoop loop)
    {
        World = world;
        Loop = loop;
    }

    public GameWorld World { get; }
    public GameLoop Loop { get; }

    public static GameSession Start(IHostBackend backend, GameSessionOptions options)
    {
        ResetState(options.Seed);
        UseDataFolder(options.DataDir);
        CloudConnection.Configure(CloudConnection.ResolveFolder(options.DataDir, options.CloudDir, Environment.GetEnvironmentVariable), options.Offline);
        LoadStrings();
        long building = StartupClock.Begin();
        var world = GameScene.Build(options.StartAtSplash, options.Debug);
        world.Online.Mediation.Offline = options.Offline;
        StartupClock.End("scene build", building);
        var loop = new GameLoop(world.Scene, backend) { ReportSlowFrames = options.ReportSlowFrames };
        AddSystems(loop, options.AudioOutput);
        return new GameSession(world, loop);
    }

    /// <summary>The state a session starts from: the engine's clock, input and globals, the game's singletons, the seed.</summary>
    public static void ResetState(int seed)
    {
        EngineState.Reset();
        SingletonStatics.ResetAll();
        GameRandom.Seed(seed);
    }

    /// <summary>
    /// Binds the session to its data folder: the application's data path, the preferences and the save file's place
    /// (the online-services manager registers the save service on its first frame).
    /// </summary>
    public static void UseDataFolder(string dataDir)
    {
        Application.SetDataPath(dataDir);
        Preferences.Open(Path.Combine(dataDir, PreferencesFile));
        LocalSaveService.SavePath = Path.Combine(dataDir, SaveFile);
    }

    /// <summary>The game's string tables, after the preferences: the language is restored from them.</summary>
    public static void LoadStrings()
    {
        long loading = StartupClock.Begin();
        GameStrings.Load();
        StartupClock.End("strings", loading);
    }

    /// <summary>The engine systems the scene needs, in the frame loop.</summary>
    /// <param name="audioOutput">Where the mixed sound goes; silent (but still clocked) when none is given.</param>
    public static void AddSystems(GameLoop loop, IAudioOutput? audioOutput = null)
    {
        loop.AddSystem(new PhysicsSystem());
        loop.AddSystem(new AnimationSystem());
        loop.AddSystem(new CameraBrain());
        loop.AddSystem(new AudioSystem(audioOutput ?? new NullAudioOutput()));
    }
}
