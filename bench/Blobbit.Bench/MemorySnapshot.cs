using System.Globalization;

namespace Blobbit.Bench;

/// <summary>
/// The process's memory at one moment: resident size now and at its peak (from /proc/self/status, so Linux only;
/// zero elsewhere) and the managed heap, which shows how much of the resident size is the runtime's own.
/// </summary>
public sealed record MemorySnapshot(long ResidentBytes, long PeakResidentBytes, long AnonymousBytes, long FileBytes,
    long ManagedBytes, long HeapSizeBytes, long CommittedBytes)
{
    const double Mb = 1024 * 1024;

    public static MemorySnapshot Take()
    {
        long rss = 0, hwm = 0, anon = 0, file = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = ParseKb(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = ParseKb(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = ParseKb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = ParseKb(line);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var info = GC.GetGCMemoryInfo();
        return new MemorySnapshot(rss, hwm, anon, file, GC.GetTotalMemory(false), info.HeapSizeBytes, info.TotalCommittedBytes);
    }

    // "VmRSS:	  215340 kB"
    static long ParseKb(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : 0;
    }

    public string Describe() =>
        $"resident {ResidentBytes / Mb:F0} MB (peak {PeakResidentBytes / Mb:F0} MB; {AnonymousBytes / Mb:F0} MB anonymous, " +
        $"{FileBytes / Mb:F0} MB of mapped files such as the GL driver's code), managed heap {ManagedBytes / Mb:F1} MB " +
        $"(GC heap {HeapSizeBytes / Mb:F1} MB, committed {CommittedBytes / Mb:F1} MB)";
}
