namespace Engine.Tests;

/// <summary>A test that needs file permission bits to bite: skipped as root (which ignores them) and on Windows.</summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Unix permission bits are not used on Windows.";
        else if (Environment.UserName == "root") Skip = "root ignores permission bits; run as an ordinary user to see this case.";
    }
}
