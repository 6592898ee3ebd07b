using System.Runtime;

namespace com.Quarnel.Engine;

/// <summary>
/// Hands memory the game no longer uses back to the system, where the host knows how: the window host runs a full,
/// compacting collection of the managed heap (the large-object heap included, where picture buffers and loading
/// garbage sit until a full collection, which a game that allocates little per frame never reaches by itself), then
/// returns the C heap's free pages. That pauses the frame for a few milliseconds, so call it where a pause does not
/// show, behind a loading screen. Headless runs keep their memory: tests start many maps, and have no driver memory.
/// </summary>
public static class UnusedMemory
{
    /// <summary>What a release does; null (nothing) until a host sets it.</summary>
    internal static Action? Releasing { get; set; }

    public static void Release() => Releasing?.Invoke();

    /// <summary>The full collection, then <paramref name="trimNativeHeap"/> for the C heap.</summary>
    internal static void CollectAndTrim(Action? trimNativeHeap)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        trimNativeHeap?.Invoke();
    }
}
