using System.Globalization;
using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A half-line from an origin along a unit direction, as cast from a camera or for picking.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>Where the ray starts.</summary>
    public readonly Vector3 origin;

    /// <summary>The unit direction of travel (zero only if the ray was made with a zero direction).</summary>
    public readonly Vector3 direction;

    /// <summary>A ray from origin along direction, which is normalised here.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float lenSq = direction.LengthSquared();
        this.direction = lenSq > 0f && float.IsFinite(lenSq) ? direction / MathF.Sqrt(lenSq) : Vector3.Zero;
    }

    /// <summary>The point at the given distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Exact comparison of every field, without tolerance.</summary>
    public bool Equals(Ray other) => origin == other.origin && direction == other.direction;
    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Ray r && Equals(r);
    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(origin, direction);
    /// <summary>True when every field is exactly equal.</summary>
    public static bool operator ==(Ray a, Ray b) => a.Equals(b);
    /// <summary>True when any field differs.</summary>
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    /// <summary>Readable form for logs, the same on every machine.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Origin: {origin}, Dir: {direction}");
}
