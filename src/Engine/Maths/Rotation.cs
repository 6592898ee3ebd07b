using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Rotations in the game's left-handed frame: Y up, +Z forward, +X right. A positive turn
/// about +Y takes +Z towards +X, a negative turn about +X takes +Z towards +Y (looking up).
/// Euler angles are degrees, applied Z first, then X, then Y.
/// </summary>
public static class Rotation
{
    // Below this squared length a direction counts as zero.
    const float MinDirectionSq = 1e-12f;
    // cos(pitch) below this: the pitch is ±90 and yaw and roll share one axis.
    const double GimbalCos = 1e-6;

    /// <summary>The rotation that turns +Z onto forward and keeps +Y as close to up as it can; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float lenSq = forward.LengthSquared();
        if (!(lenSq > MinDirectionSq)) return Quaternion.Identity;
        Vector3 f = forward / MathF.Sqrt(lenSq);

        Vector3 right = Vector3.Cross(up, f);
        float rightSq = right.LengthSquared();
        // Up parallel to forward (or zero) leaves no roll to keep: take the shortest turn instead.
        if (!(rightSq > MinDirectionSq)) return FromToRotation(Vector3.UnitZ, f);
        right /= MathF.Sqrt(rightSq);
        Vector3 u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>The rotation that turns +Z onto forward with +Y kept as close to world up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler angles in degrees: z about the forward axis, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * GameMath.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * GameMath.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * GameMath.Deg2Rad);
        return qy * qx * qz;
    }

    /// <summary>Rotation from Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into q.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = Math.Sqrt(x * x + y * y + z * z + w * w);
        if (!(n > 0)) return Vector3.Zero;
        x /= n; y /= n; z /= n; w /= n;

        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors).
        double m00 = 1 - 2 * (y * y + z * z);
        double m02 = 2 * (x * z + y * w);
        double m10 = 2 * (x * y + z * w);
        double m11 = 1 - 2 * (x * x + z * z);
        double m12 = 2 * (y * z - x * w);
        double m20 = 2 * (x * z - y * w);
        double m22 = 1 - 2 * (x * x + y * y);

        double cosPitch = Math.Sqrt(m10 * m10 + m11 * m11);
        // atan2 keeps full precision near ±90 where asin(-m12) would not.
        double pitch = Math.Atan2(-m12, cosPitch);
        // At ±90 yaw and roll turn about one axis: put the whole turn in yaw.
        double yaw = cosPitch > GimbalCos ? Math.Atan2(m02, m22) : Math.Atan2(-m20, m00);

        // Roll from what is left after undoing yaw and pitch, so that any error of an
        // ill-conditioned yaw near ±90 is absorbed here instead of bending the rotation.
        double cx = Math.Cos(pitch), sx = Math.Sin(pitch), cy = Math.Cos(yaw), sy = Math.Sin(yaw);
        double roll = Math.Atan2(cx * m10 + sx * (sy * m00 + cy * m20), cy * m00 - sy * m20);
        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>A turn of degrees about axis (left-handed: positive about +Y takes +Z to +X); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lenSq = axis.LengthSquared();
        if (!(lenSq > MinDirectionSq)) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lenSq), degrees * GameMath.Deg2Rad);
    }

    /// <summary>The angle in degrees, in [0, 180], of the smallest turn from a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        double la = Math.Sqrt((double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z + (double)a.W * a.W);
        double lb = Math.Sqrt((double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z + (double)b.W * b.W);
        if (!(la > 0) || !(lb > 0)) return 0f;
        double dot = ((double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z + (double)a.W * b.W) / (la * lb);
        dot = Math.Min(1.0, Math.Abs(dot));
        return (float)(2.0 * Math.Acos(dot) * (180.0 / Math.PI));
    }

    /// <summary>Turns from towards to by at most maxDegrees, arriving exactly; a negative step does not move.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle) return to;
        if (!(maxDegrees > 0f)) return from;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>The smallest rotation that turns direction a onto direction b; identity if either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 a, Vector3 b)
    {
        float la = a.LengthSquared(), lb = b.LengthSquared();
        if (!(la > MinDirectionSq) || !(lb > MinDirectionSq)) return Quaternion.Identity;
        a /= MathF.Sqrt(la);
        b /= MathF.Sqrt(lb);
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return Quaternion.Identity;
        if (d <= -1f + 1e-6f)
        {
            // Opposite directions: any axis at right angles to a does a half turn.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // Half-way quaternion: (a x b, 1 + a.b) normalised turns a onto b without trigonometry.
        Vector3 c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    /// <summary>Where q points +Z (the object's forward).</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>Where q points +X (the object's right).</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>Where q points +Y (the object's up).</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    // Quaternion of the rotation whose matrix columns are the images of +X, +Y and +Z.
    static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        float m00 = r.X, m10 = r.Y, m20 = r.Z;
        float m01 = u.X, m11 = u.Y, m21 = u.Z;
        float m02 = f.X, m12 = f.Y, m22 = f.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Divide by the largest of the four candidates to stay accurate for every orientation.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Quaternion.Normalize(q);
    }

    static float WrapDegrees(double radians)
    {
        double d = radians * (180.0 / Math.PI) % 360.0;
        if (d < 0) d += 360.0;
        float f = (float)d;
        // A tiny negative angle rounds up to 360 in float; it is 0.
        return f >= 360f ? 0f : f;
    }
}
