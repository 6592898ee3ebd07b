using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Queries and settings of the active scene's physics (<see cref="PhysicsSystem"/> moves the bodies).</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>World units per second squared, applied to every body that uses gravity.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>
    /// The nearest enabled collider (triggers included) on a layer of <paramref name="layerMask"/> that the ray meets
    /// within <paramref name="maxDistance"/>. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var scene = Scene.Active;
        if (scene == null)
        {
            hit = default;
            return false;
        }
        return PhysicsWorld.For(scene).Raycast(ray, out hit, maxDistance, layerMask);
    }
}
