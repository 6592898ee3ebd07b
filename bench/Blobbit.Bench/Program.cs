using System.Globalization;

namespace Blobbit.Bench;

/// <summary>
/// Frame-cost and allocation benchmarks. Run in Release:
///   dotnet run -c Release --project bench/Blobbit.Bench -- [engine] [--frames N]
///   dotnet run -c Release --project bench/Blobbit.Bench -- track-headless [--frames N]
///   dotnet run -c Release --project bench/Blobbit.Bench -- track [--seconds S]   (needs a display; LP_NUM_THREADS=8)
///   dotnet run -c Release --project bench/Blobbit.Bench -- boss [--seconds S]    (the same, in the boss fight)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string scenario = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "engine";
        int frames = 2000;
        double seconds = 60;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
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
            case "track":
                return Print(TrackWindowBench.Run(seconds));
            case "boss":
                return Print(BossWindowBench.Run(seconds));
            default:
                Console.Error.WriteLine($"Unknown scenario '{scenario}'. Scenarios: engine, track-headless, track, boss.");
                return 2;
        }
    }

    static int Print(FrameStats? stats)
    {
        if (stats == null) return 1;
        stats.Print();
        return 0;
    }
}
