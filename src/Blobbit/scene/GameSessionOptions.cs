using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>What one game session starts from.</summary>
public sealed class GameSessionOptions
{
    /// <summary>The data folder (saves, preferences); it must exist.</summary>
    public required string DataDir { get; init; }
    /// <summary>Seed of the run's random draws.</summary>
    public int Seed { get; init; }
    /// <summary>Open the splash once the start-up load answers, as the game does; false leaves it closed and play to the caller.</summary>
    public bool StartAtSplash { get; init; } = true;
    /// <summary>Let the scene's debug keys work (the --debug switch).</summary>
    public bool Debug { get; init; }
    /// <summary>Where the mixed sound goes; silent (but still clocked) when none is given.</summary>
    public IAudioOutput? AudioOutput { get; init; }
    /// <summary>No network: no advert ever loads and every cloud request fails (the --offline setting).</summary>
    public bool Offline { get; init; }
    /// <summary>The cloud's folder (--cloud-dir); null for $BLOBBIT_CLOUD_DIR, else "cloud" in the data folder.</summary>
    public string? CloudDir { get; init; }
    /// <summary>Log frames that run long (off where frames are stepped without waiting).</summary>
    public bool ReportSlowFrames { get; init; }
}
