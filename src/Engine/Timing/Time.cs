namespace com.Quarnel.Engine;

/// <summary>
/// The frame clock. Game time advances by min(real delta, <see cref="MaxDeltaTime"/>) x <see cref="TimeScale"/>;
/// real time by the real delta. A time scale of 0 freezes game time while frames, real-time waits and transitions go on.
/// </summary>
public static class Time
{
    /// <summary>Longest step a frame may take, so a stall does not turn into one huge jump.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    static float timeScale = 1f;

    /// <summary>Game seconds of this frame (scaled, capped).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unscaled and uncapped.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start (stands still at time scale 0).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public static double RealTime { get; private set; }

    /// <summary>Frames begun since the start; the first frame is 1.</summary>
    public static long FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a number of 0 or more.");
            timeScale = value;
        }
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        RealTime = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaxDeltaTime) * timeScale;
        GameTime += DeltaTime;
    }
}
