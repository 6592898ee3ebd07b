using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Whether a world box can be seen through a world-to-clip matrix (see <see cref="Camera.CullingMatrix"/>).</summary>
internal static class Culling
{
    /// <summary>False only when all eight corners lie outside the same side of the clip volume -w..w.</summary>
    public static bool Intersects(in Matrix4x4 worldToClip, in Bounds box)
    {
        Vector3 lo = box.min, hi = box.max;
        // One bit per clip side a corner is outside of; a box is out when some bit is set for every corner.
        int outsideAll = 0b11_1111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), worldToClip);
            int outside = 0;
            if (c.X < -c.W) outside |= 1;
            if (c.X > c.W) outside |= 2;
            if (c.Y < -c.W) outside |= 4;
            if (c.Y > c.W) outside |= 8;
            if (c.Z < -c.W) outside |= 16;
            if (c.Z > c.W) outside |= 32;
            outsideAll &= outside;
            if (outsideAll == 0) return true;
        }
        return false;
    }
}
