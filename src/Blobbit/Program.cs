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

        // Whatever is said before the log file exists is copied into it once it does.
        Log.KeepBacklog();
        Log.AddListener(EchoProblems);
        // The window takes a quarter of a second to open; the sounds are made and the music's first seconds rendered meanwhile.
        Content.Sounds.SynthesiseInBackground();
        Content.MusicLibrary.PrepareInBackground();
        using var recent = new RecentLog();
        string? dataDir = null;
        try
        {
            try
            {
                string folder = DataFolder.Resolve(options.DataDir, GameOptions.DataFolderNames, Environment.GetEnvironmentVariable);
                DataFolder.Ensure(folder);
                dataDir = folder;
            }
            catch (DataFolderException e)
            {
                Console.Error.WriteLine(e.Message);
                RaylibBackend.ShowMessage(Title, e.Message, GameOptions.FontEnvironmentVariable);
                return 1;
            }

            var window = new WindowOptions { Title = Title, Width = options.Width, Height = options.Height, FontEnvironmentVariable = GameOptions.FontEnvironmentVariable };
            if (!RaylibBackend.TryCreate(window, out var backend, out var windowError))
            {
                Console.Error.WriteLine(windowError);
                return 1;
            }
            var session = GameSession.Start(backend, new GameSessionOptions
            {
                DataDir = dataDir,
                Seed = options.Seed ?? Environment.TickCount,
                // No sound device under CI or with --mute: the mixer still runs, silently.
                AudioOutput = AudioDevice.OpenOutput(AudioDevice.MayOpen(options.Mute, Environment.GetEnvironmentVariable)),
                ReportSlowFrames = true,
                Debug = options.Debug,
                Offline = options.Offline,
                CloudDir = options.CloudDir,
            });
            session.Loop.Run();
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(CrashReport.Write(Title, dataDir, e, recent.Text));
            return 70;
        }
        finally
        {
            Preferences.Close();
        }
    }

    // Only errors reach the terminal; plain messages and warnings go to the log file.
    static void EchoProblems(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Assert or LogType.Exception) Console.Error.WriteLine($"[{type}] {message}");
    }
}
