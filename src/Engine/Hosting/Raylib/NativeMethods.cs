using System.Runtime.InteropServices;

namespace com.Quarnel.Engine;

/// <summary>The few C calls the window host needs besides the drawing library.</summary>
internal static partial class NativeMethods
{
    // glibc's mallopt parameter for the heap trim threshold.
    const int M_TRIM_THRESHOLD = -1;

    // glibc hands the top of the heap back to the kernel and faults it in again every frame, which makes the
    // drawing thread several times slower; a high trim threshold keeps the memory.
    const int TrimThresholdBytes = 64 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    static bool glFlushMissing;

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Keeps freed heap memory in the process (glibc only; elsewhere nothing happens).</summary>
    public static void RaiseHeapTrimThreshold()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Mallopt(M_TRIM_THRESHOLD, TrimThresholdBytes); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Returns the free pages of every C heap arena to the system (glibc only), which the high trim threshold keeps
    /// otherwise: what the driver and the window library freed after loading stays resident until then.
    /// </summary>
    public static void TrimHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Hands the GL commands issued so far to the driver without waiting for them. A software driver starts
    /// drawing them on its own threads while this thread goes on issuing the next ones.
    /// </summary>
    public static void FlushGl()
    {
        if (glFlushMissing) return;
        try { GlFlush(); }
        catch (DllNotFoundException) { glFlushMissing = true; }
        catch (EntryPointNotFoundException) { glFlushMissing = true; }
    }

    /// <summary>
    /// Whether a window can be opened. On Linux the window library aborts the whole process when there is no X
    /// display, so ask the X library first; other systems always have a desktop.
    /// </summary>
    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            EnsureThreadedXlib();
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    static readonly Lock XlibInit = new();
    static bool xlibThreaded;

    // The window library switches the X library to thread-safe mode when it starts, which is only sound when that
    // is the process's first X call; this probe runs earlier (and on other threads), so it makes that call itself.
    static void EnsureThreadedXlib()
    {
        lock (XlibInit)
        {
            if (xlibThreaded) return;
            XInitThreads();
            xlibThreaded = true;
        }
    }
}
