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

    /// <summary>
    /// Where sound could go on this machine (a sound server's socket or a sound card's playback device), or null when
    /// there is nowhere. Opening the device without one fills the terminal with the sound library's errors, so this is
    /// asked first. Systems other than Linux and the BSDs always have a way and are not asked.
    /// </summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="exists">Whether a file (or socket) exists at a path.</param>
    /// <param name="filesIn">The names of the files in a folder (none when it does not exist).</param>
    public static string? FindSoundOutput(Func<string, string?> environment, Func<string, bool> exists, Func<string, IEnumerable<string>> filesIn)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(exists);
        ArgumentNullException.ThrowIfNull(filesIn);
        // A server named outright is taken at its word.
        foreach (var variable in ServerVariables)
            if (!string.IsNullOrWhiteSpace(environment(variable))) return $"${variable}";
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtime))
        {
            foreach (var socket in ServerSockets)
            {
                string path = Path.Combine(runtime, socket);
                if (exists(path)) return path;
            }
        }
        foreach (var name in filesIn(SoundCardFolder))
        {
            // ALSA's playback devices: pcmC<card>D<device>p (capture ends in c).
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return Path.Combine(SoundCardFolder, name);
        }
        // A sound setup written by hand may send sound where no card is (a network sink, a null device): let it try.
        string? home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home) && exists(Path.Combine(home, ".asoundrc"))) return Path.Combine(home, ".asoundrc");
        if (exists(SystemAlsaConfig)) return SystemAlsaConfig;
        return null;
    }

    const string SoundCardFolder = "/dev/snd";
    const string SystemAlsaConfig = "/etc/asound.conf";
    static readonly string[] ServerVariables = ["PULSE_SERVER", "PIPEWIRE_REMOTE"];
    static readonly string[] ServerSockets = ["pulse/native", "pipewire-0"];

    static bool SoundOutputPresent()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return FindSoundOutput(Environment.GetEnvironmentVariable, File.Exists, ListFiles) is not null;
    }

    static IEnumerable<string> ListFiles(string folder)
    {
        try
        {
            return [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>()];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// The sound device when it may be opened, one is present and it opens; otherwise a silent output on the frame clock.
    /// </summary>
    /// <param name="mayOpenDevice">See <see cref="MayOpen"/>.</param>
    /// <param name="soundOutputPresent">Asks whether sound can go anywhere; null asks this machine (<see cref="FindSoundOutput"/>).</param>
    public static IAudioOutput OpenOutput(bool mayOpenDevice, Func<bool>? soundOutputPresent = null)
    {
        if (!mayOpenDevice) return new NullAudioOutput();
        if (!(soundOutputPresent ?? SoundOutputPresent)())
        {
            Log.Message("No sound server or sound card was found; the game runs silent.");
            return new NullAudioOutput();
        }
        if (RaylibAudioOutput.TryOpen(out var device, out string reason)) return device;
        Log.Warning(reason);
        return new NullAudioOutput();
    }
}
