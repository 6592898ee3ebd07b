/*
 * Plays sines through the stage's mixer and reads the spectrum back from the source. A spectrum
 * describes sound already mixed, so a test starts the source and steps the host before it asks for
 * the bins. Bin n stands for n x 44100 / 1024 Hz, about 43 Hz apart.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public sealed class FrequencyAnalysisTests : IDisposable
{
    readonly AudioStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Returns the lowest index among equal bins, and so 0 for an empty spectrum; the callers check
    /// the level of the bin as well.
    /// </summary>
    static int Peak(float[] bins)
    {
        int best = 0;
        for (int i = 1; i < bins.Length; i++)
            if (bins[i] > bins[best]) best = i;
        return best;
    }

    [Theory]
    [InlineData(440f, 10)]      // 440 x 1024 / 44100 = 10.2
    [InlineData(1000f, 23)]     // 23.2
    [InlineData(5000f, 116)]    // 116.1
    public void A_sine_peaks_in_its_bin_with_its_amplitude(float hz, int bin)
    {
        var source = stage.Source(AudioStage.Sine(hz, 0.5f, 2f));
        source.Play();
        // Ten steps mix about 7350 frames, well over the 1024 that the bins are worked out from.
        stage.Host.Step(10);
        var bins = new float[512];
        source.GetSpectrumData(bins, 0);
        Assert.Equal(bin, Peak(bins));
        // The range allows for a tone between two bins (440 Hz falls at 10.2), which reads a
        // little under its amplitude.
        Assert.InRange(bins[bin], 0.4f, 0.55f);
        Assert.True(bins[bin + 20] < 0.001f, "far from the tone the spectrum is quiet");
    }

    [Fact]
    public void The_spectrum_is_the_sources_own_sound_before_groups_and_the_listener()
    {
        var source = stage.Source(AudioStage.Sine(440f, 0.5f, 2f));
        source.outputAudioMixerGroup = new AudioMixerGroup("Silent") { volume = 0f };
        // This volume is shared by all sources and outlives the test; disposing the stage sets it
        // back to 1.
        AudioListener.volume = 0f;
        source.Play();
        stage.Host.Step(10);
        var bins = new float[512];
        source.GetSpectrumData(bins, 1);
        Assert.Equal(10, Peak(bins));
        Assert.InRange(bins[10], 0.4f, 0.55f);
        Assert.Equal(0f, stage.LastLeft(1)[0]);
    }

    [Fact]
    public void A_stopped_source_soon_has_an_empty_spectrum()
    {
        var source = stage.Source(AudioStage.Sine(440f, 0.5f, 2f));
        source.Play();
        stage.Host.Step(10);
        source.Stop();
        // Five steps are about 3675 frames, more than 1024, so nothing from before the stop may be
        // left.
        stage.Host.Step(5);
        var bins = new float[512];
        source.GetSpectrumData(bins, 0);
        Assert.All(bins, b => Assert.Equal(0f, b));
    }

    [Fact]
    public void The_spectrum_asks_for_512_bins_of_channel_0_or_1()
    {
        // The source has no clip and is not playing: the arguments are checked all the same.
        var source = stage.Source();
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[256], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.GetSpectrumData(new float[512], 2));
    }
}
