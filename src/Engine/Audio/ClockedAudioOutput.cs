namespace com.Quarnel.Engine;

/// <summary>
/// An output without a device: it takes as many frames as the frame clock says have passed (the fixed step
/// headless), so playback advances exactly as it would through speakers. A long stall is not caught up beyond
/// <see cref="MaxCatchUpSeconds"/>.
/// </summary>
public abstract class ClockedAudioOutput : IAudioOutput
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest stretch of frame time one pump makes up for.</summary>
    public const float MaxCatchUpSeconds = 0.5f;

    double pending;

    protected ClockedAudioOutput(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The output rate is 1000 to 192000 frames per second.");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public bool IsDevice => false;

    public void BeginPump(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        pending = Math.Min(pending + (double)seconds * SampleRate, (double)MaxCatchUpSeconds * SampleRate);
    }

    public int FramesWanted => (int)pending;

    public void Write(ReadOnlySpan<float> frames)
    {
        pending = Math.Max(0, pending - frames.Length / 2);
        OnWrite(frames);
    }

    protected abstract void OnWrite(ReadOnlySpan<float> frames);

    public virtual void Dispose()
    {
    }
}
