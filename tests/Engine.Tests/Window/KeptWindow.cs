using System.Runtime.CompilerServices;
using com.Quarnel.Engine;

namespace Engine.Tests.Window;

static class KeptWindow
{
    // The window tests of this process share one window and GL context: making a context again after closing one
    // has crashed the software GL driver now and then.
    [ModuleInitializer]
    internal static void KeepOneWindow() => RaylibBackend.KeepWindowBetweenBackends = true;
}
