using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full size along the object's local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = new Vector3(CheckedLength(value.X, nameof(value)), CheckedLength(value.Y, nameof(value)), CheckedLength(value.Z, nameof(value)));
    }

    internal override WorldShape ComputeWorldShape()
    {
        WorldBasis(out var m, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(Vector3.Transform(Center, m), x, y, z, size * 0.5f * scale);
    }
}
