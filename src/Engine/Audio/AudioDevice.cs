namespace com.Quarnel.Engine;

/// <summary>Whether the game may open the sound device, and the output it gets.</summary>
public static class AudioDevice
{
    /// <summary>
    /// False when the game runs muted or under CI (the <c>CI</c> environment variable set to anything but "" or
    /// "false"): a build machine has no speakers, and a null sound card there drains as fast as it is fed.
    /// </summary>
    public static bool MayOpen(bool muted, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (muted) return false;
        string? ci = environment("CI");
        return string.IsNullOrWhiteSpace(ci) || string.Equals(ci.Trim(), "false", StringComparison.OrdinalIgnoreCase) || ci.Trim() == "0";
    }

    /// <summary>The sound device when it may be opened and opens; otherwise a silent output on the frame clock.</summary>
    public static IAudioOutput OpenOutput(bool mayOpenDevice)
    {
        if (!mayOpenDevice) return new NullAudioOutput();
        if (RaylibAudioOutput.TryOpen(out var device, out string reason)) return device;
        Log.Warning(reason);
        return new NullAudioOutput();
    }
}
