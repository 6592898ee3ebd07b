namespace com.Quarnel.Engine;

/// <summary>
/// A set of the 32 object layers (<see cref="SceneObject.Layer"/>), one bit per layer, as raycasts take it.
/// Layer names are a project-wide table: layer 0 is "Default"; the game names the others it uses at start-up.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;
    public const string DefaultLayerName = "Default";

    static readonly string[] names = NewNameTable();

    /// <summary>The mask's bits; bit n stands for layer n.</summary>
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public readonly bool Contains(int layer) => layer is >= 0 and < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>Gives <paramref name="layer"/> a name; a name may stand for one layer only.</summary>
    public static void DefineLayer(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"The layer name '{name}' already stands for layer {existing}.", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer];
    }

    /// <summary>The mask of the named layers; an unknown name fails, so a typing error does not silently match nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No layer is named '{name}'.", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Forgets every name but "Default" (tests start from a clean table).</summary>
    internal static void ResetNames()
    {
        var fresh = NewNameTable();
        Array.Copy(fresh, names, LayerCount);
    }

    static string[] NewNameTable()
    {
        var table = new string[LayerCount];
        Array.Fill(table, "");
        table[0] = DefaultLayerName;
        return table;
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
