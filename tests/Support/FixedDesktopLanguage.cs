using System.Runtime.CompilerServices;
using com.Quarnel.Engine;

namespace TestSupport;

/// <summary>
/// Tests see no desktop language, so the game starts in English whatever the machine's LANG; tests of the default
/// language give their own environment.
/// </summary>
static class FixedDesktopLanguage
{
#pragma warning disable CA2255 // a test assembly sets its process-wide fixtures this way
    [ModuleInitializer]
    internal static void NoDesktopLanguage() => Localization.ReadEnvironment = _ => null;
#pragma warning restore CA2255
}
