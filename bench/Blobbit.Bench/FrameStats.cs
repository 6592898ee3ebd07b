namespace Blobbit.Bench;

/// <summary>Frame times and allocations measured over a run of frames.</summary>
public sealed record FrameStats(string Name, int Frames, double MedianMs, double P99Ms, double BytesPerFrame, int Gen2Collections)
{
    /// <summary>Share of frames that allocated anything, when measured per frame.</summary>
    public double? AllocatingFrames { get; init; }

    /// <summary>The floor scenario's median and 99th percentile from the same run, when measured.</summary>
    public (double MedianMs, double P99Ms)? Floor { get; init; }

    /// <summary>Resident size and managed heap at the end of the run, for window scenarios.</summary>
    public MemorySnapshot? Memory { get; init; }

    /// <summary>CPU milliseconds per counted frame: the whole process's (the GL driver's threads too) and the game thread's.</summary>
    public (double ProcessMs, double GameThreadMs)? CpuMs { get; init; }

    /// <summary>The machine's one-minute load average at the end of the run.</summary>
    public double? LoadAverage { get; init; }

    public static FrameStats From(string name, double[] frameMs, long allocatedBytes, int gen2)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        return new FrameStats(name, frameMs.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.99), (double)allocatedBytes / frameMs.Length, gen2);
    }

    /// <summary>The nearest-rank percentile <paramref name="p"/> (0 to 1) of values sorted in ascending order.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    public const string Header =
        "| scenario | frames | median ms | p99 ms | bytes/frame | frames allocating | gen-2 GCs | × floor (median / p99) | resident MB | managed MB |\n" +
        "|---|---|---|---|---|---|---|---|---|---|";

    public void Print()
    {
        const double Mb = 1024 * 1024;
        string share = AllocatingFrames is { } a ? $"{a:P2}" : "-";
        string floor = Floor is { } f ? $"{MedianMs / f.MedianMs:F2} / {P99Ms / f.P99Ms:F2}" : "-";
        string resident = Memory is { } m ? $"{m.ResidentBytes / Mb:F0}" : "-";
        string managed = Memory is { } mm ? $"{mm.ManagedBytes / Mb:F1}" : "-";
        Console.WriteLine(Header);
        Console.WriteLine($"| {Name} | {Frames} | {MedianMs:F3} | {P99Ms:F3} | {BytesPerFrame:F1} | {share} | {Gen2Collections} | {floor} | {resident} | {managed} |");
        if (Floor is { } fl) Console.WriteLine($"floor in the same run: median {fl.MedianMs:F3} ms, p99 {fl.P99Ms:F3} ms");
        if (CpuMs is { } cpu) Console.WriteLine($"CPU per frame: {cpu.ProcessMs:F2} ms in all ({cpu.GameThreadMs:F2} ms on the game's thread), load average {LoadAverage:F1}");
    }
}
