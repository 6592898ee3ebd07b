using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public class ClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_and_keeps_a_copy_of_its_samples()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var clip = AudioClip.Create("Two frames", samples, 2, 8000);
        samples[0] = 1f;
        Assert.Equal(2, clip.samples);
        Assert.Equal(2, clip.channels);
        Assert.Equal(8000, clip.frequency);
        Assert.Equal(2f / 8000f, clip.length);
        Assert.Equal(0.1f, clip.Data[0]);
    }

    [Fact]
    public void Samples_that_are_not_numbers_become_silence()
    {
        var clip = AudioClip.Create("Bad", [float.NaN, float.PositiveInfinity, 0.5f], 1, 8000);
        Assert.Equal([0f, 0f, 0.5f], clip.Data);
    }

    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 999, 6)]
    [InlineData(2, 44100, 5)]
    public void Bad_clips_are_refused(int channels, int frequency, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("Bad", new float[sampleCount], channels, frequency));
    }
}
