using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>How two shapes touch: the direction that pushes the first out of the second, how deep they overlap, and a point between them.</summary>
internal struct ShapeContact
{
    public Vector3 normal;
    public float depth;
    public Vector3 point;
}
