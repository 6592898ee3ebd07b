using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Values that override a renderer's materials for that renderer only, without copying a material.
/// A renderer keeps its own copy: fill a block, hand it to <see cref="Renderer.SetPropertyBlock"/>, and read the
/// renderer's values back with <see cref="Renderer.GetPropertyBlock"/>. Reuse one block; filling it does not allocate
/// once its names have been seen.
/// </summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, float> floats = [];
    readonly Dictionary<string, Color> colors = [];
    readonly Dictionary<string, Vector4> vectors = [];

    public bool IsEmpty => floats.Count == 0 && colors.Count == 0 && vectors.Count == 0;

    /// <summary>True when the block sets nothing but "_Color", so a renderer with it can still be drawn in a batch.</summary>
    internal bool OnlyColor => floats.Count == 0 && vectors.Count == 0 && colors.Count <= 1 && (colors.Count == 0 || colors.ContainsKey(Material.ColorProperty));

    public void Clear()
    {
        floats.Clear();
        colors.Clear();
        vectors.Clear();
    }

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || vectors.ContainsKey(name);

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public void SetColor(string name, Color value) => colors[name] = value;
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.clear;
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    public void SetFloat(int id, float value) => SetFloat(ShaderGlobals.IdToName(id), value);
    public float GetFloat(int id) => GetFloat(ShaderGlobals.IdToName(id));
    public void SetColor(int id, Color value) => SetColor(ShaderGlobals.IdToName(id), value);
    public Color GetColor(int id) => GetColor(ShaderGlobals.IdToName(id));
    public void SetVector(int id, Vector4 value) => SetVector(ShaderGlobals.IdToName(id), value);
    public Vector4 GetVector(int id) => GetVector(ShaderGlobals.IdToName(id));

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Clear();
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
    }
}
