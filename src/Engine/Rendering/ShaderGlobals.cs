using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Values and keywords every world shader sees, set by name or by the id <see cref="PropertyToId"/> gives.
/// The lit shader reads "_BendingAmount" and the keywords "ENABLE_BENDING" (drawn surfaces drop by the amount times
/// the square of their z distance from the camera) and "ENABLE_BENDING_PLANET" (and by the amount times the square
/// of their x distance as well).
/// Main thread only.
/// </summary>
public static class ShaderGlobals
{
    public const string BendingAmountProperty = "_BendingAmount";
    public const string BendingKeyword = "ENABLE_BENDING";
    public const string BendingPlanetKeyword = "ENABLE_BENDING_PLANET";

    static readonly Dictionary<string, int> ids = [];
    static readonly List<string> names = [];
    static readonly Dictionary<int, float> floats = [];
    static readonly Dictionary<int, Color> colors = [];
    static readonly Dictionary<int, Vector4> vectors = [];
    static readonly HashSet<string> keywords = [];

    /// <summary>The same id for the same name for the whole run; ids start at 1.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ids.TryGetValue(name, out int id)) return id;
        names.Add(name);
        id = names.Count;
        ids[name] = id;
        return id;
    }

    /// <summary>The name behind an id from <see cref="PropertyToId"/>.</summary>
    public static string IdToName(int id)
    {
        if (id < 1 || id > names.Count) throw new ArgumentOutOfRangeException(nameof(id), id, "Not a shader property id; get one from ShaderGlobals.PropertyToId.");
        return names[id - 1];
    }

    public static void SetFloat(string name, float value) => floats[PropertyToId(name)] = value;
    public static void SetFloat(int id, float value) => floats[Checked(id)] = value;
    public static float GetFloat(string name) => GetFloat(PropertyToId(name));
    public static float GetFloat(int id) => floats.TryGetValue(id, out var v) ? v : 0f;

    public static void SetColor(string name, Color value) => colors[PropertyToId(name)] = value;
    public static void SetColor(int id, Color value) => colors[Checked(id)] = value;
    public static Color GetColor(string name) => GetColor(PropertyToId(name));
    public static Color GetColor(int id) => colors.TryGetValue(id, out var v) ? v : Color.clear;

    public static void SetVector(string name, Vector4 value) => vectors[PropertyToId(name)] = value;
    public static void SetVector(int id, Vector4 value) => vectors[Checked(id)] = value;
    public static Vector4 GetVector(string name) => GetVector(PropertyToId(name));
    public static Vector4 GetVector(int id) => vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;

    public static void EnableKeyword(string keyword) => keywords.Add(keyword);
    public static void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public static bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Forgets every value and keyword (tests start clean); ids stay valid.</summary>
    internal static void Reset()
    {
        floats.Clear();
        colors.Clear();
        vectors.Clear();
        keywords.Clear();
    }

    static int Checked(int id)
    {
        if (id < 1 || id > names.Count) throw new ArgumentOutOfRangeException(nameof(id), id, "Not a shader property id; get one from ShaderGlobals.PropertyToId.");
        return id;
    }
}
