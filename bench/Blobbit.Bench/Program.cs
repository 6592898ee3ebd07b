using com.Quarnel.Engine;
using System.Globalization;

namespace Blobbit.Bench;

/// <summary>
/// Frame-cost and allocation benchmarks. Run in Release:
///   dotnet run -c Release --project bench/Blobbit.Bench -- [engine] [--frames N]
///   dotnet run -c Release --project bench/Blobbit.Bench -- track-headless [--frames N]
///   dotnet run -c Release --project bench/Blobbit.Bench -- track [--seconds S]   (needs a display; LP_NUM_THREADS=8)
///   dotnet run -c Release --project bench/Blobbit.Bench -- boss [--seconds S]    (the same, in the boss fight)
///   dotnet run -c Release --project bench/Blobbit.Bench -- floor [--seconds S]   (the window with only the HUD text)
///   dotnet run -c Release --project bench/Blobbit.Bench -- menu [--seconds S]    (the splash, the menu and the quit dialog)
///   dotnet run -c Release --project bench/Blobbit.Bench -- startup [--runs N]   (the built game's start-up phases, fresh processes)
///   dotnet run -c Release --project bench/Blobbit.Bench -- music [--seconds S]   (the songs' render cost, their memory, the mixing of a streamed track)
///   dotnet run -c Release --project bench/Blobbit.Bench -- audio [--frames N]   (music, spectrum, effects and reactors, headless; then ten minutes of swaps)
///   dotnet run -c Release --project bench/Blobbit.Bench -- music-play [--seconds S]   (LEVEL runs in the window, watching the music's feed and swaps)
///   dotnet run -c Release --project bench/Blobbit.Bench -- cloud [--accounts N] [--requests N]   (leaderboard and cloud save over many players)
/// The window scenarios take --size WxH (the canvas, 540x960 by default) and --skip GROUP,... (see FrameProbe);
/// --still N draws the census frame N more times unchanged and times that, --still-against GROUP,... leaves those
/// groups out of every other one of those draws.
/// track and boss first run the floor for as long in a fresh process and print their ratio to it (--no-floor skips it);
/// with --pairs N they run floor and scenario in turns N times, each in a fresh process, and print the ratios' median.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string scenario = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "engine";
        int frames = 2000;
        int runs = 5;
        int pairs = 0;
        int accounts = 100_000;
        int requests = 200;
        double seconds = 60;
        bool withFloor = !args.Contains("--no-floor");
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--size")
            {
                var wh = args[i + 1].Split('x');
                WindowBench.Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                WindowBench.Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            }
            if (args[i] == "--shot") WindowBench.ShotPath = args[i + 1];
            if (args[i] == "--still") WindowBench.StillDraws = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--still-against") WindowBench.StillAgainst = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (args[i] == "--flush-every") RaylibRenderer.FlushEveryTriangles = long.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--world-scale") WindowBench.WorldScale = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--accounts") accounts = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--requests") requests = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--pairs") pairs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--skip") FrameProbe.Current = new FrameProbe(args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }

        switch (scenario)
        {
            case "engine":
                EngineFrameBench.Run(frames).Print();
                return 0;
            case "track-headless":
                TrackHeadlessBench.Run(frames).Print();
                return 0;
            case "floor":
                var floor = FloorWindowBench.Run(seconds);
                if (floor == null) return 1;
                floor.Print();
                Console.WriteLine(ChildRun.ResultLine(floor));
                return 0;
            case "track" or "boss" when pairs > 0:
                return ChildRun.Pairs(scenario, seconds, pairs);
            case "track":
            {
                var floorStats = withFloor ? ChildRun.Floor(seconds) : null;
                return Print(TrackWindowBench.Run(seconds), floorStats);
            }
            case "boss":
            {
                var floorStats = withFloor ? ChildRun.Floor(seconds) : null;
                return Print(BossWindowBench.Run(seconds), floorStats);
            }
            case "menu":
                return Print(MenuWindowBench.Run(seconds));
            case "startup":
                return StartupBench.Run(runs);
            case "music":
                return MusicBench.Run(args.Contains("--seconds") ? seconds : 20);
            case "audio":
                return AudioBench.Run(frames);
            case "music-play":
                return MusicPlayWindowBench.Run(seconds);
            case "cloud":
                return CloudBench.Run(accounts, requests);
            default:
                Console.Error.WriteLine($"Unknown scenario '{scenario}'. Scenarios: engine, track-headless, floor, track, boss, menu, startup, music, audio, music-play, cloud.");
                return 2;
        }
    }

    static int Print(FrameStats? stats, (double, double)? floor = null)
    {
        if (stats == null) return 1;
        (stats with { Floor = floor }).Print();
        Console.WriteLine(ChildRun.ResultLine(stats));
        return 0;
    }
}
