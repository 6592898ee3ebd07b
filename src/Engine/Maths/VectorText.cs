using System.Globalization;
using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>The engine's one text form of vectors in logs: "(x.xx, y.yy, z.zz)", two decimals, invariant culture.</summary>
public static class VectorText
{
    public static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
