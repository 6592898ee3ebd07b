using com.Quarnel.Engine;

namespace Engine.Tests.Window;

/// <summary>A test of what happens without a display: skipped when one can be opened.</summary>
public sealed class NoWindowFactAttribute : FactAttribute
{
    public NoWindowFactAttribute()
    {
        if (NativeMethods.CanOpenDisplay()) Skip = "A display is available; this checks the behaviour without one.";
    }
}
