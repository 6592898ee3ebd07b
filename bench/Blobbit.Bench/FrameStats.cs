namespace Blobbit.Bench;

/// <summary>Frame times and allocations measured over a run of frames.</summary>
public sealed record FrameStats(string Name, int Frames, double MedianMs, double P99Ms, double BytesPerFrame, int Gen2Collections)
{
    /// <summary>Share of frames that allocated anything, when measured per frame.</summary>
    public double? AllocatingFrames { get; init; }

    public static FrameStats From(string name, double[] frameMs, long allocatedBytes, int gen2)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new FrameStats(name, frameMs.Length, Percentile(0.5), Percentile(0.99), (double)allocatedBytes / frameMs.Length, gen2);
    }

    public void Print()
    {
        string share = AllocatingFrames is { } a ? $"{a:P2}" : "-";
        Console.WriteLine($"| {Name} | {Frames} | {MedianMs:F3} | {P99Ms:F3} | {BytesPerFrame:F1} | {share} | {Gen2Collections} |");
    }
}
