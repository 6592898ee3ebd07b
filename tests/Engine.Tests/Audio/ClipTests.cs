/*
 * Checks what a clip made from raw samples reports about itself, which input it refuses, and how a
 * variant is derived from it. Clips are built in memory from a few samples and never played, so no
 * mixer or scene is needed.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public class ClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length_and_keeps_a_copy_of_its_samples()
    {
        // Four interleaved values on two channels are two frames, and samples counts frames, not
        // values. At 8000 Hz they last 2 / 8000 s.
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var clip = AudioClip.Create("Two frames", samples, 2, 8000);
        // Changed after the clip was made, so Data would show 1 if the clip kept the caller's
        // array.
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

    /// <summary>
    /// Each row breaks one rule: three channels, none, a rate that is too low, and five values that
    /// do not divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 999, 6)]
    [InlineData(2, 44100, 5)]
    public void Bad_clips_are_refused(int channels, int frequency, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("Bad", new float[sampleCount], channels, frequency));
    }

    [Theory]
    [InlineData(0.5f, 1f, 44100)]  // quieter, same speed
    [InlineData(1f, 1.5f, 66150)]  // same level, half as fast again: higher and shorter
    [InlineData(0.25f, 0.5f, 22050)]
    public void A_variant_is_a_scaled_copy_played_at_a_scaled_rate(float gain, float pitch, int frequency)
    {
        // Pitch changes only the rate (44100 x 1.5 = 66150) and gain only the values, so the frame
        // count stays the same and the length shrinks by the pitch.
        var clip = AudioClip.Create("Tone", [0.8f, -0.4f, 0.2f, 0.6f], 2, 44100);
        var variant = clip.Variant("Tone variant", gain, pitch);
        Assert.Equal("Tone variant", variant.name);
        Assert.Equal(frequency, variant.frequency);
        Assert.Equal(clip.channels, variant.channels);
        Assert.Equal(clip.length / pitch, variant.length, 6);
        Assert.Equal(clip.Data.Select(v => v * gain), variant.Data);
        Assert.Equal([0.8f, -0.4f, 0.2f, 0.6f], clip.Data); // the original is untouched
    }

    /// <summary>
    /// The first two rows have a bad gain, the last two a bad pitch; a pitch of 0 would give a rate
    /// of 0 and no finite length.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_variant_with_a_gain_or_pitch_out_of_range_is_refused(float gain, float pitch)
    {
        var clip = AudioClip.Create("Tone", [0.5f], 1, 44100);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Variant("Bad", gain, pitch));
    }
}
