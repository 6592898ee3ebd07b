namespace com.Quarnel.Engine;

/// <summary>No sound at all (tests, CI, a muted game): frames are taken at the frame clock's pace and dropped.</summary>
public sealed class NullAudioOutput(int sampleRate = ClockedAudioOutput.DefaultSampleRate) : ClockedAudioOutput(sampleRate)
{
    protected override void OnWrite(ReadOnlySpan<float> frames)
    {
    }
}
