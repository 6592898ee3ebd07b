using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A named bag of shader values (floats, colours, vectors) and keywords, drawn by the lit shader.
/// Renderers share a material unless they ask for their own copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, float> floats = [];
    readonly Dictionary<string, Color> colors = [];
    readonly Dictionary<string, Vector4> vectors = [];
    readonly HashSet<string> keywords = [];
    static int nextId;

    public Material(string name, Color color)
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        SetColor(ColorProperty, color);
    }

    public Material(string name) : this(name, Color.white) { }

    /// <summary>A copy with the same values; later changes to either do not reach the other.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Id = Interlocked.Increment(ref nextId);
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        keywords.UnionWith(source.keywords);
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }

    /// <summary>Unique per material (copies get their own); keeps draw sorting stable and cheap.</summary>
    internal int Id { get; }

    /// <summary>Drawing order among materials: opaque (2000) before transparent (3000).</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Increases on every change, so a backend can cache what it uploads.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name);

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.clear;
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; }
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    // Property ids from ShaderGlobals.PropertyToId, for code that looks names up once.
    public void SetFloat(int id, float value) => SetFloat(ShaderGlobals.IdToName(id), value);
    public float GetFloat(int id) => GetFloat(ShaderGlobals.IdToName(id));
    public void SetColor(int id, Color value) => SetColor(ShaderGlobals.IdToName(id), value);
    public Color GetColor(int id) => GetColor(ShaderGlobals.IdToName(id));
    public void SetVector(int id, Vector4 value) => SetVector(ShaderGlobals.IdToName(id), value);
    public Vector4 GetVector(int id) => GetVector(ShaderGlobals.IdToName(id));

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Version++; }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => Name;
}
