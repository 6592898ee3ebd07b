using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the object's largest scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = CheckedLength(value, nameof(value));
    }

    internal override WorldShape ComputeWorldShape()
    {
        WorldBasis(out var m, out _, out _, out _, out var scale);
        var c = Vector3.Transform(Center, m);
        return WorldShape.Segment(c, c, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
