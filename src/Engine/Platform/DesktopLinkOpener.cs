using System.Diagnostics;

namespace com.Quarnel.Engine;

/// <summary>
/// Starts the desktop's opener program directly with the link as its one argument: no shell ever reads the link, so
/// quotes, spaces or semicolons in it are only text.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(string target)
    {
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        using var process = Process.Start(start);
    }

    static string OpenerProgram()
    {
        if (OperatingSystem.IsMacOS()) return "open";
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        return "xdg-open";
    }
}
