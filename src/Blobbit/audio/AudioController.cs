using com.Quarnel.Engine;

/// <summary>
/// The spectrum of the music on this object's source, folded into sixteen bands with a decaying peak each and
/// normalised by a running maximum per band: <see cref="audioBandBuffer"/> is what the reactors read. Arrays are made
/// once, so a frame allocates nothing.
/// </summary>
public sealed class AudioController : Component
{
    public const int Bands = 16;
    public const int SpectrumBins = 512;
    const float PeakFallStart = 0.005f;
    const float PeakFallGrowth = 1.2f;
    const float BandScale = 10f;
    // A running maximum this small (silence, or the first quiet frames after a swap) normalises nothing: the band reads 0.
    internal const float MinBandMaximum = 1e-3f;

    internal AudioSource? audioSource;
    internal readonly float[] samples = new float[SpectrumBins];
    internal readonly float[] freqBand = new float[Bands];
    internal readonly float[] bandBuffer = new float[Bands];
    internal readonly float[] bufferDecrease = new float[Bands];
    internal readonly float[] freqBandMax = new float[Bands];
    public readonly float[] audioBandBuffer = new float[Bands];

    protected override void OnStart() => audioSource = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        GetSpectrumAudioSource();
        MakeFrequencyBand();
        BandBuffer();
        NomralizeBufferBand();
    }

    /// <summary>A track swap: the running maxima start again from 0.</summary>
    public void OnClipChanged() => Array.Clear(freqBandMax);

    /// <summary>The 512 magnitudes of the source's channel 0 (Blackman window); zeros without a source.</summary>
    public void GetSpectrumAudioSource()
    {
        if (audioSource == null) Array.Clear(samples);
        else audioSource.GetSpectrumData(samples, 0);
    }

    /// <summary>
    /// Band 2k takes the next 2^k bins and band 2k + 1 the 2^k after those; each is the running sum of bin × (bin
    /// number + 1), divided by the bins consumed so far, times 10. The odd band carries on from the even band's result.
    /// </summary>
    public void MakeFrequencyBand()
    {
        int c = 0;
        for (int k = 0; k < Bands / 2; k++)
        {
            int n = 1 << k;
            float sum = 0f;
            for (int j = 0; j < n; j++, c++) sum += samples[c] * (c + 1);
            sum /= c;
            freqBand[2 * k] = sum * BandScale;
            for (int j = 0; j < n; j++, c++) sum += samples[c] * (c + 1);
            sum /= c;
            freqBand[2 * k + 1] = sum * BandScale;
        }
    }

    /// <summary>A new peak takes the band value; otherwise the peak falls by a step that grows by a fifth each falling frame.</summary>
    public void BandBuffer()
    {
        for (int i = 0; i < Bands; i++)
        {
            if (freqBand[i] > bandBuffer[i])
            {
                bandBuffer[i] = freqBand[i];
                bufferDecrease[i] = PeakFallStart;
            }
            if (freqBand[i] < bandBuffer[i])
            {
                bandBuffer[i] -= bufferDecrease[i];
                bufferDecrease[i] *= PeakFallGrowth;
            }
        }
    }

    /// <summary>Divides the band values and peaks by the running maximum; a band whose maximum is (nearly) 0 reads 0.</summary>
    public void NomralizeBufferBand()
    {
        for (int i = 0; i < Bands; i++)
        {
            if (bandBuffer[i] > freqBandMax[i]) freqBandMax[i] = freqBand[i];
            float max = freqBandMax[i];
            if (!(max > MinBandMaximum))
            {
                freqBand[i] = 0f;
                audioBandBuffer[i] = 0f;
                continue;
            }
            freqBand[i] /= max;
            float v = bandBuffer[i] / max;
            audioBandBuffer[i] = float.IsFinite(v) ? v : 0f;
        }
    }
}
