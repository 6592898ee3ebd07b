/*
 * Checks who owns a material and when it is copied, for renderers, clones and property blocks.
 * SharedMaterial hands out the assigned instance, whereas reading Material makes a copy for that
 * renderer the first time and returns the same copy afterwards. Property blocks are copied on the
 * way in and on the way out, so later changes to the caller's block do not reach the renderer. The
 * last tests cover copied materials and the ids that stand for property names.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    readonly Scene scene = new();
    readonly HeadlessHost host;
    readonly Material shared = new("shared", Color.red);

    public MaterialTests() => host = new HeadlessHost(scene);

    /// <summary>
    /// Assigns through SharedMaterial, so renderers made here point at the same instance until one
    /// of them reads Material.
    /// </summary>
    MeshRenderer MakeRenderer(string name = "r")
    {
        var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Cube();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Material_makes_one_own_copy_and_leaves_the_shared_one_alone()
    {
        var a = MakeRenderer("a");
        var b = MakeRenderer("b");

        // This read makes the copy and puts it in the renderer's slot, which is why SharedMaterial
        // returns the copy too from here on.
        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.red, own.Color);

        own.Color = Color.blue;
        own.SetFloat("Switch_Color", 1f);
        Assert.Equal(Color.red, shared.Color);
        // The copy holds its own set of properties, so one added to it does not appear on the
        // shared material.
        Assert.False(shared.HasProperty("Switch_Color"));
        Assert.Same(shared, b.SharedMaterial);

        // The copy is cut loose once made: the renderer that still shares turns green, the one
        // with its own stays blue.
        shared.Color = Color.green;
        Assert.Equal(Color.blue, a.Material!.Color);
        Assert.Equal(Color.green, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Assigning_a_material_never_copies_it_but_the_next_read_of_Material_does()
    {
        var r = MakeRenderer();
        var asset = new Material("map floor", Color.gray);
        // Writing Material stores the given instance as it is. It does not count as the renderer's
        // own, so the read below copies it and the asset stays gray.
        r.Material = asset;
        Assert.Same(asset, r.SharedMaterial);
        var own = r.Material!;
        Assert.NotSame(asset, own);
        own.Color = Color.white;
        Assert.Equal(Color.gray, asset.Color);

        // Assigning again drops the renderer's own copy, so the next read of Material makes a new
        // one and does not bring back the old.
        r.SharedMaterial = asset;
        Assert.Same(asset, r.SharedMaterial);
        Assert.NotSame(own, r.Material);
    }

    [Fact]
    public void Materials_per_sub_mesh_copy_only_what_they_hand_out()
    {
        var r = MakeRenderer();
        var second = new Material("second", Color.yellow);
        // An empty slot is allowed: it counts as a material but stays null when copies are made.
        r.SharedMaterials = [shared, second, null];
        Assert.Equal(3, r.MaterialCount);

        var owns = r.Materials;
        Assert.NotSame(shared, owns[0]);
        Assert.NotSame(second, owns[1]);
        Assert.Null(owns[2]);
        // Reading the array again gives the same copies; a fresh set per read would lose changes
        // made to an earlier one.
        Assert.Same(owns[1], r.Materials[1]);

        owns[1]!.SetFloat("Switch_Color", 10f);
        // A float that was never set reads as 0, which shows that the 10 went only to the copy.
        Assert.Equal(0f, second.GetFloat("Switch_Color"));
        // The single Material is slot 0 of the same list, so both ways in share one copy.
        Assert.Same(owns[0], r.Material);

        var handed = r.SharedMaterials;
        // The returned array is the caller's own; emptying a slot in it does not touch the
        // renderer.
        handed[0] = null;
        Assert.NotNull(r.SharedMaterial);
    }

    [Fact]
    public void A_clone_shares_the_originals_material_until_it_asks_for_its_own()
    {
        host.Begin();
        var original = MakeRenderer("original");
        var originalOwn = original.Material!;
        originalOwn.Color = Color.blue;

        var clone = scene.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        // The clone takes over the reference but not the ownership. If it took the material for
        // its own, its changes would recolour the original as well.
        Assert.Same(originalOwn, clone.SharedMaterial);
        var cloneOwn = clone.Material!;
        Assert.NotSame(originalOwn, cloneOwn);
        Assert.Equal(Color.blue, cloneOwn.Color);
        cloneOwn.Color = Color.yellow;
        Assert.Equal(Color.blue, original.Material!.Color);
    }

    [Fact]
    public void Property_blocks_are_copied_in_and_out()
    {
        var r = MakeRenderer();
        Assert.False(r.HasPropertyBlock);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.green);
        block.SetFloat("glowIntensity", 2f);
        r.SetPropertyBlock(block);
        Assert.True(r.HasPropertyBlock);

        // The block was copied when it was set, so the renderer still holds 2 after this change.
        block.SetFloat("glowIntensity", 5f);
        var read = new MaterialPropertyBlock();
        // Reading must replace the target's content and not merge into it, so this leftover has to
        // vanish.
        read.SetFloat("stale", 1f);
        r.GetPropertyBlock(read);
        Assert.Equal(2f, read.GetFloat("glowIntensity"));
        Assert.Equal(Color.green, read.GetColor(Material.ColorProperty));
        Assert.False(read.HasProperty("stale"));
        Assert.False(shared.HasProperty("glowIntensity"));

        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
        // With no block set, the read empties the target instead of leaving the old values in it.
        r.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
    }

    [Fact]
    public void A_template_and_its_clones_keep_separate_property_blocks()
    {
        var template = scene.CreateTemplate("slime");
        var tr = template.AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.red);
        tr.SetPropertyBlock(block);
        host.Begin();

        var clone = scene.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Reuses the same block object on the template after cloning. The clone must keep red, so
        // the two cannot share storage.
        block.SetColor(Material.ColorProperty, Color.blue);
        tr.SetPropertyBlock(block);

        var read = new MaterialPropertyBlock();
        clone.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor(Material.ColorProperty));

        // The other direction: a change on the clone must leave the template blue.
        block.SetColor(Material.ColorProperty, Color.green);
        clone.SetPropertyBlock(block);
        tr.GetPropertyBlock(read);
        Assert.Equal(Color.blue, read.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void A_copied_material_is_independent_and_gets_its_own_identity()
    {
        var m = new Material("m", Color.red) { RenderQueue = 3000 };
        m.SetFloat("f", 1f);
        m.SetVector("v", Vector4.One);
        m.EnableKeyword("K");
        var copy = new Material(m);
        Assert.Equal(3000, copy.RenderQueue);
        Assert.Equal(1f, copy.GetFloat("f"));
        Assert.True(copy.IsKeywordEnabled("K"));
        // Changes a value and a keyword on the copy only, to prove that neither store is shared
        // with the source.
        copy.SetFloat("f", 2f);
        copy.DisableKeyword("K");
        Assert.Equal(1f, m.GetFloat("f"));
        Assert.True(m.IsKeywordEnabled("K"));
        Assert.NotEqual(m.Id, copy.Id);
    }

    [Fact]
    public void Property_ids_reach_the_same_values_as_names()
    {
        int id = ShaderGlobals.PropertyToId("Switch_Color");
        // Asking again for a known name returns the id it already has; code may therefore look an
        // id up once and keep it.
        Assert.Equal(id, ShaderGlobals.PropertyToId("Switch_Color"));
        Assert.Equal("Switch_Color", ShaderGlobals.IdToName(id));

        var m = new Material("m");
        m.SetFloat(id, 10f);
        Assert.Equal(10f, m.GetFloat("Switch_Color"));
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderGlobals.PropertyToId("glowColor"), Color.cyan);
        Assert.Equal(Color.cyan, block.GetColor("glowColor"));

        // Zero is not a valid property id, so an id variable left at its default is refused
        // instead of writing to some property.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SetFloat(0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ShaderGlobals.IdToName(int.MaxValue));
    }
}
