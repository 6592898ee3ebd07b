using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Something drawn with materials: one per sub-mesh, shared with other renderers until <see cref="Material"/> or
/// <see cref="Materials"/> asks for this renderer's own copies, plus per-renderer overrides in a property block.
/// Assigning a material (shared or not) never copies it; the next read of <see cref="Material"/> does, so a shared
/// asset is never changed by accident through one renderer.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] sharedMaterials = [null];
    MaterialPropertyBlock? properties;

    // Which entries of sharedMaterials are this renderer's own copies (bit i = sub-mesh i). A clone starts owning
    // nothing, so its first Material read copies again instead of sharing the original's instance.
    [NotCloned] ulong ownedMask;
    [NotCloned] bool propertiesOwned;

    /// <summary>Material of sub-mesh 0, as assigned (shared with whoever else uses it).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
            ownedMask &= ~1UL;
        }
    }

    /// <summary>This renderer's own material of sub-mesh 0: made as a copy of the shared one on first read and kept.</summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>Materials per sub-mesh as assigned; the array is a copy.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. sharedMaterials];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > 64) throw new ArgumentOutOfRangeException(nameof(value), value.Length, "A renderer has at most 64 materials.");
            sharedMaterials = [.. value];
            ownedMask = 0;
        }
    }

    /// <summary>This renderer's own copies of every material (made on first read); the array is a copy, its materials are not.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnMaterial(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the renderer overrides any material value.</summary>
    public bool HasPropertyBlock => properties is { IsEmpty: false };

    /// <summary>Copies the values of <paramref name="block"/> into this renderer's overrides; null removes them all.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            if (propertiesOwned) properties!.Clear();
            else properties = null;
            return;
        }
        OwnProperties().CopyFrom(block);
    }

    /// <summary>Fills <paramref name="destination"/> with this renderer's overrides (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (properties == null) destination.Clear();
        else destination.CopyFrom(properties);
    }

    /// <summary>The material drawn for sub-mesh <paramref name="index"/> (an own copy if one was made).</summary>
    internal Material? DrawMaterial(int index) => (uint)index < (uint)sharedMaterials.Length ? sharedMaterials[index] : null;

    /// <summary>The overrides the backend applies, or null when there are none.</summary>
    internal MaterialPropertyBlock? DrawProperties => properties is { IsEmpty: false } ? properties : null;

    protected override void OnCreate()
    {
        // A clone arrives holding the original's override block; give it its own before anything writes to either.
        if (properties != null && !propertiesOwned) OwnProperties();
    }

    Material? OwnMaterial(int index)
    {
        if ((uint)index >= (uint)sharedMaterials.Length) return null;
        var m = sharedMaterials[index];
        if (m == null) return null;
        ulong bit = 1UL << index;
        if ((ownedMask & bit) == 0)
        {
            m = new Material(m);
            sharedMaterials[index] = m;
            ownedMask |= bit;
        }
        return m;
    }

    MaterialPropertyBlock OwnProperties()
    {
        if (!propertiesOwned)
        {
            var own = new MaterialPropertyBlock();
            if (properties != null) own.CopyFrom(properties);
            properties = own;
            propertiesOwned = true;
        }
        return properties!;
    }

    /// <summary>The world box around <paramref name="local"/> carried by <paramref name="localToWorld"/> (row vectors).</summary>
    internal static Bounds TransformBounds(in Bounds local, in Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(local.center, localToWorld);
        var e = local.extents;
        var m = localToWorld;
        var we = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, we * 2f);
    }
}
