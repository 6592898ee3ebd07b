namespace com.Quarnel.Engine.Synth;

/// <summary>An echo that bounces between left and right, each bounce a little darker and quieter.</summary>
internal sealed class PingPongDelay
{
    // How much of each bounce's top is dulled: a tape-like echo instead of a metallic one.
    const float Damping = 0.35f;

    readonly float[] left;
    readonly float[] right;
    readonly float feedback;
    int at;
    float dull;

    public PingPongDelay(int frames, float feedback)
    {
        left = new float[Math.Max(1, frames)];
        right = new float[Math.Max(1, frames)];
        this.feedback = Math.Clamp(feedback, 0f, 0.9f);
    }

    public void Reset()
    {
        Array.Clear(left);
        Array.Clear(right);
        at = 0;
        dull = 0f;
    }

    /// <summary>Feeds <paramref name="input"/> in and adds the echoes to <paramref name="outLeft"/> and <paramref name="outRight"/>.</summary>
    public void Process(float[] input, float[] outLeft, float[] outRight, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float l = left[at], r = right[at];
            dull += (1f - Damping) * (r - dull);
            left[at] = input[i] + dull * feedback;
            right[at] = l * feedback;
            outLeft[i] += l;
            outRight[i] += r;
            if (++at == left.Length) at = 0;
        }
    }
}
