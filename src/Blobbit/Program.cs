using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Starts the game: options, the data folder, preferences, the scene, then the window's frame loop.</summary>
public static class Program
{
    const string Title = "Blobbit";

    public static int Main(string[] args)
    {
        StartupClock.ProgramEntered();
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        var options = GameOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        Log.AddListener(EchoProblems);
        // The window takes a quarter of a second to open; the sounds are made meanwhile.
        Content.Sounds.SynthesiseInBackground();
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
            DataFolder.Ensure(dataDir);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            RaylibBackend.ShowMessage(Title, e.Message);
            return 1;
        }

        Application.SetDataPath(dataDir);
        Preferences.Open(Path.Combine(dataDir, "preferences.json"));
        GameRandom.Seed(options.Seed ?? Environment.TickCount);
        using var recent = new RecentLog();
        try
        {
            var window = new WindowOptions { Title = Title, Width = options.Width, Height = options.Height };
            if (!RaylibBackend.TryCreate(window, out var backend, out var windowError))
            {
                Console.Error.WriteLine(windowError);
                return 1;
            }
            long building = StartupClock.Begin();
            var world = GameScene.Build();
            StartupClock.End("scene build", building);
            var loop = new GameLoop(world.Scene, backend) { ReportSlowFrames = true };
            // No sound device under CI or with --mute: the mixer still runs, silently.
            GameScene.AddSystems(loop, AudioDevice.OpenOutput(AudioDevice.MayOpen(options.Mute, Environment.GetEnvironmentVariable)));
            loop.Run();
            return 0;
        }
        catch (Exception e)
        {
            string crash = Path.Combine(dataDir, "crash.txt");
            AtomicFile.WriteAllText(crash, $"{e}\n\nRecent log:\n{recent.Text}");
            Console.Error.WriteLine($"Blobbit stopped after an unexpected error: {e.Message} (details in {crash})");
            return 70;
        }
        finally
        {
            Preferences.Close();
        }
    }

    // Warnings and errors reach the terminal; plain messages go to the log mirror only.
    static void EchoProblems(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Log) Console.Error.WriteLine($"[{type}] {message}");
    }
}
