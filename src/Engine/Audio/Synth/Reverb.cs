/*
 * Turns a mono send into a stereo tail by running each sample through two separate copies of the
 * same comb and all-pass network. Even slots of the arrays belong to the left side and odd slots
 * to the right, so Side walks them in steps of two. Delay lines and positions live on between
 * Process calls, so a tail carries across block edges until Reset clears it.
 */
namespace com.Quarnel.Engine.Synth;

/// <summary>
/// A small room: four damped feedback combs and two all-passes per side, the right side tuned a little apart so the
/// tail is wide. Mono in, stereo out.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombFrames = [1116, 1188, 1277, 1356];
    static readonly int[] AllPassFrames = [556, 441];
    const int Spread = 23;
    const float Damping = 0.3f;
    const float InputGain = 0.05f;

    readonly float[][] combs;
    readonly float[] combStore;
    readonly int[] combAt;
    readonly float[][] allPasses;
    readonly int[] allPassAt;
    readonly float feedback;

    public Reverb(int rate, float size)
    {
        // Delay lengths are given for 44100 Hz and cut to whole frames after scaling: at 48000,
        // 1116 becomes 1214 on the left and 1139 becomes 1239 on the right.
        double scale = rate / 44100.0;
        combs = new float[CombFrames.Length * 2][];
        for (int i = 0; i < combs.Length; i++)
            combs[i] = new float[(int)((CombFrames[i / 2] + (i % 2) * Spread) * scale)];
        combStore = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = new float[AllPassFrames.Length * 2][];
        for (int i = 0; i < allPasses.Length; i++)
            allPasses[i] = new float[(int)((AllPassFrames[i / 2] + (i % 2) * Spread) * scale)];
        allPassAt = new int[allPasses.Length];
        // Runs from 0.7 to 0.98; staying below 1 is what lets the tail die away.
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
    }

    public void Reset()
    {
        foreach (var c in combs) Array.Clear(c);
        foreach (var a in allPasses) Array.Clear(a);
        Array.Clear(combStore);
        Array.Clear(combAt);
        Array.Clear(allPassAt);
    }

    public void Process(float[] input, float[] outLeft, float[] outRight, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = input[i] * InputGain;
            outLeft[i] += Side(x, 0);
            outRight[i] += Side(x, 1);
        }
    }

    float Side(float x, int side)
    {
        float sum = 0f;
        for (int c = side; c < combs.Length; c += 2)
        {
            var buffer = combs[c];
            int at = combAt[c];
            float y = buffer[at];
            // The low-pass sits inside the loop, so highs fade faster than lows on each trip.
            combStore[c] = y * (1f - Damping) + combStore[c] * Damping;
            buffer[at] = x + combStore[c] * feedback;
            combAt[c] = at + 1 == buffer.Length ? 0 : at + 1;
            sum += y;
        }
        for (int a = side; a < allPasses.Length; a += 2)
        {
            var buffer = allPasses[a];
            int at = allPassAt[a];
            float held = buffer[at];
            buffer[at] = sum + held * 0.5f;
            sum = held - sum;
            allPassAt[a] = at + 1 == buffer.Length ? 0 : at + 1;
        }
        return sum;
    }
}
