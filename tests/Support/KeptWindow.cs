using System.Runtime.CompilerServices;
using com.Quarnel.Engine;

namespace TestSupport;

/// <summary>Set as each test process starts: one window for all its window tests.</summary>
static class KeptWindow
{
    // The window tests of this process share one window and GL context: making a context again after closing one
    // has crashed the software GL driver now and then.
    [ModuleInitializer]
    internal static void KeepOneWindow() => RaylibBackend.KeepWindowBetweenBackends = true;
}
