namespace com.Quarnel.Engine;

/// <summary>
/// Where the mixer's sound goes: interleaved stereo float frames at <see cref="SampleRate"/>. Each frame the mixer
/// calls <see cref="BeginPump"/>, then writes blocks while <see cref="FramesWanted"/> is above 0. The output sets the
/// pace: a sound device by what it has played, the others by the frame clock.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second.</summary>
    int SampleRate { get; }

    /// <summary>True when the frames reach a sound device.</summary>
    bool IsDevice { get; }

    /// <summary>A frame of the game loop begins its pump; <paramref name="seconds"/> of the frame clock have passed.</summary>
    void BeginPump(float seconds);

    /// <summary>Frames the output takes now; 0 ends this frame's pump.</summary>
    int FramesWanted { get; }

    /// <summary>Takes stereo frames: two samples (left, right) per frame, at most <see cref="FramesWanted"/> frames.</summary>
    void Write(ReadOnlySpan<float> frames);
}
