using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// One sequence of draws of our own generator (xoshiro128**, not the runtime's), so a seed repeats exactly on every
/// machine and runtime. Main thread only; draws allocate nothing. <see cref="GameRandom"/> holds the game's streams.
/// </summary>
public sealed class RandomStream
{
    const float MaxDraw24 = 16777215f; // 2^24 - 1: 24-bit draws divided by this reach 1 exactly.

    uint s0, s1, s2, s3;

    /// <summary>Restarts the sequence; the same seed always gives the same draws.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads any seed (0 included) over the whole state, which is then never all zero.
        ulong x = (ulong)(uint)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        s0 = (uint)a; s1 = (uint)(a >> 32); s2 = (uint)b; s3 = (uint)(b >> 32);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / MaxDraw24;

    /// <summary>An integer in [min, max): the upper bound is excluded; min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)((long)max - min);
        // Multiply-and-shift with rejection (Lemire): unbiased for every span.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A float between min and max, both included (either order).</summary>
    public float Range(float min, float max)
    {
        float r = min + (max - min) * Value;
        // Rounding must not step outside the two bounds.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>A point uniformly distributed inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    /// <summary>A point uniformly distributed on the surface of the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Uniform height and angle give a uniform surface (Archimedes' hat-box theorem).
            float z = 2f * Value - 1f;
            float phi = 2f * MathF.PI * Value;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
    }

    /// <summary>A point uniformly distributed inside the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float phi = 2f * MathF.PI * Value;
            float r = MathF.Sqrt(Value);
            return new Vector2(r * MathF.Cos(phi), r * MathF.Sin(phi));
        }
    }

    /// <summary>True with probability p (never for p &lt;= 0, always for p &gt;= 1); uses one draw either way.</summary>
    public bool Chance(float p)
    {
        float v = Value;
        return p >= 1f || v < p;
    }

    uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
