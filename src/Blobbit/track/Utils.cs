using System.Numerics;

namespace com.Quarnel.Blobbit.DetectionSystem;

/// <summary>Span tests of the detection.</summary>
public static class Utils
{
    /// <summary>True when the closed spans [x, y] overlap or touch; false when <paramref name="area2"/> is absent.</summary>
    public static bool AreasIntersect(Vector2 area1, Vector2? area2)
    {
        if (area2 is not { } other) return false;
        if (area1.Y < other.X) return false;
        if (other.Y < area1.X) return false;
        return true;
    }
}
