namespace com.Quarnel.Engine;

/// <summary>
/// A designer-edited function of time made of keyframes, evaluated with cubic Hermite
/// interpolation between neighbouring keys. Before the first key and after the last the
/// curve holds the end value; values are never clamped, so a curve may overshoot [0, 1].
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;

    /// <summary>A curve through the given keys, in any order (they are sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    /// <summary>A copy of the keys, sorted by time; assigning replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])keys.Clone();
        set => keys = Sorted(value);
    }

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>The key at an index in time order.</summary>
    public Keyframe this[int index] => keys[index];

    /// <summary>Inserts a key in time order (after keys of the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = keys.Length;
        while (i > 0 && keys[i - 1].time > key.time) i--;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, 0, grown, 0, i);
        grown[i] = key;
        Array.Copy(keys, i, grown, i + 1, keys.Length - i);
        keys = grown;
        return i;
    }

    /// <summary>Inserts a flat key (both tangents 0) and returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at time t; allocates nothing.</summary>
    public float Evaluate(float t)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0) return 0f;
        // The negated test also sends NaN to the first value instead of through the search.
        if (!(t > k[0].time)) return k[0].value;
        if (t >= k[n - 1].time) return k[n - 1].value;

        // Last key with time <= t; the next key is then strictly later, so the segment has a length.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= t) lo = mid; else hi = mid;
        }
        return Hermite(k[lo], k[lo + 1], t);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1) that starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A flat curve of value v with keys at t0 and t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));

    static float Hermite(in Keyframe a, in Keyframe b, float t)
    {
        float m0 = a.outTangent, m1 = b.inTangent;
        // An infinite tangent is a step: hold the left value until the next key.
        if (!float.IsFinite(m0) || !float.IsFinite(m1)) return a.value;

        float dt = b.time - a.time;
        float s = (t - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    static Keyframe[] Sorted(Keyframe[]? source)
    {
        if (source is null || source.Length == 0) return [];
        // Stable, so keys sharing a time keep the order they were given in.
        var copy = (Keyframe[])source.Clone();
        for (int i = 1; i < copy.Length; i++)
        {
            var key = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].time > key.time) { copy[j + 1] = copy[j]; j--; }
            copy[j + 1] = key;
        }
        return copy;
    }
}
