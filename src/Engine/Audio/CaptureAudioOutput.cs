namespace com.Quarnel.Engine;

/// <summary>Keeps every mixed frame in memory, at the frame clock's pace: what tests listen to.</summary>
public sealed class CaptureAudioOutput(int sampleRate = ClockedAudioOutput.DefaultSampleRate) : ClockedAudioOutput(sampleRate)
{
    readonly List<float> samples = [];

    /// <summary>The captured frames, interleaved left and right.</summary>
    public IReadOnlyList<float> Samples => samples;

    public int FrameCount => samples.Count / 2;

    public float Left(int frame) => samples[2 * frame];

    public float Right(int frame) => samples[2 * frame + 1];

    public void Clear() => samples.Clear();

    protected override void OnWrite(ReadOnlySpan<float> frames)
    {
        foreach (float s in frames) samples.Add(s);
    }
}
