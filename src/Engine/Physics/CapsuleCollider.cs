using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along one local axis (<see cref="Direction"/>: 0 = X, 1 = Y, 2 = Z):
/// <see cref="Height"/> from tip to tip, a ball of <see cref="Radius"/> at each end. A height below twice the radius
/// makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set => radius = CheckedLength(value, nameof(value));
    }

    public float Height
    {
        get => height;
        set => height = CheckedLength(value, nameof(value));
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (X), 1 (Y) or 2 (Z).");
            direction = value;
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        WorldBasis(out var m, out var x, out var y, out var z, out var scale);
        var c = Vector3.Transform(Center, m);
        var (axis, along, across) = direction switch
        {
            0 => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            1 => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        float r = radius * across;
        float halfSegment = MathF.Max(0f, height * 0.5f * along - r);
        return WorldShape.Segment(c - axis * halfSegment, c + axis * halfSegment, r);
    }
}
