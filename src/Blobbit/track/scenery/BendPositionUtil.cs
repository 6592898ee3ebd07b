using System.Numerics;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Where the lit shader draws a world point once the world is bent: the same drop the vertex stage applies,
/// for code that must put something on the drawn surface.
/// </summary>
public static class BendPositionUtil
{
    /// <summary>
    /// <paramref name="worldPosition"/> lowered by <paramref name="bendAmount"/> × (z − camera z)², and with
    /// <paramref name="planet"/> further by <paramref name="bendAmount"/> × (x − camera x)²; x and z stay.
    /// </summary>
    public static Vector3 GetBendWorldPosition(Vector3 worldPosition, Vector3 cameraWorldPosition, bool planet, float bendAmount)
    {
        float dz = worldPosition.Z - cameraWorldPosition.Z;
        float drop = bendAmount * dz * dz;
        if (planet)
        {
            float dx = worldPosition.X - cameraWorldPosition.X;
            drop += bendAmount * dx * dx;
        }
        return new Vector3(worldPosition.X, worldPosition.Y - drop, worldPosition.Z);
    }
}
