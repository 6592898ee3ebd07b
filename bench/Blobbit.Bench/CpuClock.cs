using System.Runtime.InteropServices;

namespace Blobbit.Bench;

/// <summary>
/// CPU time used so far by the whole process (the GL driver's rasteriser threads included) and by the calling thread,
/// read without allocating. On a machine shared with other work the wall-clock frame time grows with the load, the
/// CPU time spent per frame much less, so both are printed.
/// </summary>
public static class CpuClock
{
    const int RusageSelf = 0;
    const int RusageThread = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeVal
    {
        public long Seconds;
        public long Microseconds;
    }

    // struct rusage on 64-bit Linux: the two times, then fourteen counters this does not read.
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    struct Rusage
    {
        public TimeVal User;
        public TimeVal System;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetRusage(int who, out Rusage usage);

    /// <summary>Milliseconds of CPU the process has used, or NaN where it cannot be read.</summary>
    public static double ProcessMs() => Read(RusageSelf);

    /// <summary>Milliseconds of CPU the calling thread has used, or NaN where it cannot be read.</summary>
    public static double ThreadMs() => Read(RusageThread);

    static double Read(int who)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            if (GetRusage(who, out var u) != 0) return double.NaN;
            return (u.User.Seconds + u.System.Seconds) * 1000.0 + (u.User.Microseconds + u.System.Microseconds) / 1000.0;
        }
        catch (DllNotFoundException)
        {
            return double.NaN;
        }
    }
}
