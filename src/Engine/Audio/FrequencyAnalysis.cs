namespace com.Quarnel.Engine;

/// <summary>
/// Magnitude spectrum of the last <see cref="Size"/> frames of a signal: Blackman window, radix-2 FFT, the first
/// <see cref="Bins"/> bins. Magnitudes are scaled by twice the window's sum, so a sine of amplitude a centred on a
/// bin reads a there. Uses shared scratch arrays: main thread only, allocation-free.
/// </summary>
internal static class FrequencyAnalysis
{
    public const int Size = 1024;
    public const int Bins = Size / 2;
    const int Log2Size = 10;

    static readonly float[] window = new float[Size];
    static readonly float[] cosTable = new float[Size / 2];
    static readonly float[] sinTable = new float[Size / 2];
    static readonly int[] bitReversed = new int[Size];
    static readonly float[] re = new float[Size];
    static readonly float[] im = new float[Size];
    static readonly float scale;

    static FrequencyAnalysis()
    {
        double sum = 0;
        for (int n = 0; n < Size; n++)
        {
            double x = 2 * Math.PI * n / (Size - 1);
            window[n] = (float)(0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x));
            sum += window[n];
        }
        scale = (float)(2.0 / sum);
        for (int k = 0; k < Size / 2; k++)
        {
            cosTable[k] = (float)Math.Cos(-2 * Math.PI * k / Size);
            sinTable[k] = (float)Math.Sin(-2 * Math.PI * k / Size);
        }
        for (int i = 0; i < Size; i++)
        {
            int r = 0;
            for (int b = 0; b < Log2Size; b++) r |= ((i >> b) & 1) << (Log2Size - 1 - b);
            bitReversed[i] = r;
        }
    }

    /// <summary>
    /// Fills <paramref name="bins"/> (<see cref="Bins"/> long) from the ring <paramref name="history"/>
    /// (<see cref="Size"/> long) whose oldest frame is at <paramref name="oldest"/>.
    /// </summary>
    public static void Compute(float[] history, int oldest, float[] bins)
    {
        const int mask = Size - 1;
        for (int n = 0; n < Size; n++)
        {
            int at = bitReversed[n];
            re[at] = history[(oldest + n) & mask] * window[n];
            im[at] = 0f;
        }
        for (int half = 1; half < Size; half <<= 1)
        {
            int stride = Size / (half * 2);
            for (int start = 0; start < Size; start += half * 2)
            {
                for (int j = 0; j < half; j++)
                {
                    float wr = cosTable[j * stride], wi = sinTable[j * stride];
                    int a = start + j, b = a + half;
                    float tr = re[b] * wr - im[b] * wi;
                    float ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                }
            }
        }
        for (int k = 0; k < Bins; k++) bins[k] = MathF.Sqrt(re[k] * re[k] + im[k] * im[k]) * scale;
    }
}
