using com.Quarnel.Engine;

namespace TestSupport;

/// <summary>A test that needs a real window: skipped, saying why, when no X display can be opened.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    static readonly Lazy<string?> Unavailable = new(FindReason);

    public WindowFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    static string? FindReason()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "DISPLAY is not set; run the tests under xvfb-run to include the window tests.";
        if (!NativeMethods.CanOpenDisplay())
            return $"No X display could be opened at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}.";
        return null;
    }
}
