/*
 * Tests the spectrum analyser on a MusicStage in two ways. Some tests play generated sines through
 * the source and step the host, so that mixer and analyser run as in the game. Others write
 * samples or freqBand directly and call a single stage of the calculation, which gives exact
 * numbers without depending on the spectrum.
 */
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>The analyser: its band layout, peaks and normalised values, with the music it hears and with set spectra.</summary>
public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// With no map clips the music player has nothing to swap in, so the source keeps the clip and
    /// volume that a test gives it.
    /// </summary>
    readonly MusicStage stage = new(m =>
    {
        m.mapClips = [];
        m.fadeOutInDuration = 1f;
    });

    public void Dispose() => stage.Dispose();

    AudioController Analyser => stage.Analyser;

    static AudioClip Sine(float hz, float amplitude, float seconds)
    {
        var data = new float[(int)(seconds * MusicStage.Rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / MusicStage.Rate);
        return AudioClip.Create($"Sine {hz}", data, 1, MusicStage.Rate);
    }

    /// <summary>
    /// Goes straight to the source, past the music player, so OnClipChanged is not called unless a
    /// test does it.
    /// </summary>
    void Play(AudioClip clip, float volume = 1f)
    {
        stage.Source.clip = clip;
        stage.Source.volume = volume;
        stage.Source.Play();
    }

    static void AssertFinite(float[] values)
    {
        foreach (float v in values) Assert.True(float.IsFinite(v), $"a band read {v}");
    }

    /// <summary>
    /// In silence a band and its maximum are both 0, and a plain division of the two would give
    /// NaN. The bands must read exactly 0 instead.
    /// </summary>
    [Fact]
    public void Silence_gives_finite_zero_bands()
    {
        stage.Host.Step(30);
        AssertFinite(Analyser.audioBandBuffer);
        Assert.All(Analyser.audioBandBuffer, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(1f)]     // full scale
    [InlineData(0.001f)] // barely there
    public void A_sine_gives_finite_bands_and_so_does_a_swap_while_it_plays(float amplitude)
    {
        Play(Sine(440f, amplitude, 5f));
        stage.Host.Step(30);
        AssertFinite(Analyser.audioBandBuffer);
        for (int i = 0; i < 10; i++)
        {
            Analyser.OnClipChanged();
            stage.Source.volume = i / 10f; // the swap's fade-in starts from silence
            stage.Host.Step();
            AssertFinite(Analyser.audioBandBuffer);
            // Finite is not enough: dividing by a tiny maximum just after a reset could give a
            // huge value, which this range catches.
            Assert.All(Analyser.audioBandBuffer, v => Assert.InRange(v, -1e3f, 1e3f));
        }
    }

    [Theory]
    [InlineData(100f, 2)]   // bins 2 and 3
    [InlineData(1000f, 7)]  // bins 22 to 29
    [InlineData(6000f, 12)] // bins 126 to 189
    public void A_sine_of_a_known_frequency_lands_in_its_band(float hz, int band)
    {
        Play(Sine(hz, 0.5f, 3f));
        stage.Host.Step(10);
        // The two steps are called by hand so that freqBand is computed from the spectrum as it
        // stands now. Only the position of the largest band is compared, not its height.
        Analyser.GetSpectrumAudioSource();
        Analyser.MakeFrequencyBand();
        int loudest = Array.IndexOf(Analyser.freqBand, Analyser.freqBand.Max());
        Assert.Equal(band, loudest);
    }

    [Theory]
    [InlineData(0, 0.5f, 5f, 2.5f)]  // a tone in bin 0: band 0 is 10 x its magnitude, band 1 half of that
    [InlineData(1, 0.5f, 0f, 5f)]    // a tone in bin 1: band 0 stays 0, band 1 is 10 x its magnitude
    public void Bands_weight_their_bins_and_the_odd_band_carries_on_from_the_even_one(int bin, float magnitude, float band0, float band1)
    {
        // One bin is set and the rest are zero, and the spectrum is not fetched, as that would
        // overwrite the samples. The expected numbers fit a mean over bins weighted 1 and 2: 10 x
        // 0.5 x 1 / 2 = 2.5 and 10 x 0.5 x 2 / 2 = 5 for band 1.
        Array.Clear(Analyser.samples);
        Analyser.samples[bin] = magnitude;
        Analyser.MakeFrequencyBand();
        Assert.Equal(band0, Analyser.freqBand[0], 5);
        Assert.Equal(band1, Analyser.freqBand[1], 5);
    }

    [Fact]
    public void A_peak_falls_by_a_growing_step_that_starts_again_at_the_next_peak()
    {
        Analyser.freqBand[0] = 1f;
        Analyser.BandBuffer();
        Analyser.freqBand[0] = 0.5f;
        float[] falls = new float[3];
        for (int i = 0; i < 3; i++)
        {
            float before = Analyser.bandBuffer[0];
            Analyser.BandBuffer();
            falls[i] = before - Analyser.bandBuffer[0];
        }
        // Each step is 1.2 times the one before, so the peak goes 1, 0.995, 0.989, 0.9818.
        // Rounding to six places removes the float error of the subtraction.
        Assert.Equal([0.005f, 0.006f, 0.0072f], falls.Select(f => MathF.Round(f, 6)));
        Analyser.freqBand[0] = Analyser.bandBuffer[0]; // level with the peak: neither rises nor falls
        Analyser.BandBuffer();
        Assert.Equal(Analyser.freqBand[0], Analyser.bandBuffer[0]);
        Analyser.freqBand[0] = 2f;
        Analyser.BandBuffer();
        Assert.Equal(0.005f, Analyser.bufferDecrease[0]);
    }

    [Fact]
    public void The_normalised_band_follows_the_music_and_its_maximum_forgets_at_a_swap()
    {
        Play(Sine(100f, 0.6f, 5f));
        stage.Host.Step(20);
        Assert.InRange(Analyser.audioBandBuffer[2], 0.5f, 1.5f);
        float loudMax = Analyser.freqBandMax[2];
        stage.Source.volume = 0.2f;
        stage.Host.Step(2); // the spectrum's window holds only the quieter music now
        Analyser.OnClipChanged();
        Assert.All(Analyser.freqBandMax, m => Assert.Equal(0f, m));
        stage.Host.Step(60);
        // The same sine at volume 0.2 instead of 1 should give about a fifth of the old maximum. A
        // maximum that had kept the loud music would stay near loudMax and fail here.
        Assert.InRange(Analyser.freqBandMax[2], loudMax * 0.1f, loudMax * 0.3f); // relearned from the quieter music
        Assert.InRange(Analyser.audioBandBuffer[2], 0.5f, 1.5f);
    }
}
