namespace com.Quarnel.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving at it and leaving it.</summary>
public readonly struct Keyframe : IEquatable<Keyframe>
{
    /// <summary>Where the key sits on the curve's time axis.</summary>
    public readonly float time;

    /// <summary>The curve's value at <see cref="time"/>.</summary>
    public readonly float value;

    /// <summary>Slope (value per unit of time) of the curve as it arrives at this key.</summary>
    public readonly float inTangent;

    /// <summary>Slope (value per unit of time) of the curve as it leaves this key.</summary>
    public readonly float outTangent;

    /// <summary>A flat key: both tangents 0.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>A key with its arriving and leaving slopes.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>Exact comparison of every field, without tolerance.</summary>
    public bool Equals(Keyframe other) =>
        time.Equals(other.time) && value.Equals(other.value) &&
        inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Keyframe k && Equals(k);
    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);
    /// <summary>True when every field is exactly equal.</summary>
    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);
    /// <summary>True when any field differs.</summary>
    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    /// <summary>Readable form for logs, the same on every machine.</summary>
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Keyframe({time}, {value}, in {inTangent}, out {outTangent})");
}
