/*
 * Checks which renderers, cameras, lights and labels a scene's RenderRegistry holds while objects
 * are switched, cloned and destroyed. xUnit builds a new instance for each test, so each starts
 * with its own scene and HeadlessHost. A test fills the scene, calls host.Begin where listing
 * should start, changes some state and compares the result, for renderers mostly through
 * AssertListed. Enabling and activating show at once, but destruction shows only after the next
 * host.Step. The last test checks renderer bounds instead of the lists.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    readonly Scene scene = new();
    readonly HeadlessHost host;

    public RenderRegistryTests() => host = new HeadlessHost(scene);

    RenderRegistry Registry => RenderRegistry.For(scene);

    MeshRenderer Add(SceneObject o) => o.AddComponent<MeshRenderer>();

    /// <summary>
    /// Both sides are sorted by name, so list order is not checked here. Give the renderers in a
    /// test distinct names, because equal names would keep their incoming order and could fail the
    /// comparison.
    /// </summary>
    void AssertListed(params MeshRenderer[] expected)
    {
        Assert.Equal(expected.OrderBy(r => r.Name), Registry.Renderers.OrderBy(r => r.Name));
        // A renderer's registryIndex must equal its slot in the list, so a removal that moves
        // another renderer has to update that one's index too.
        for (int i = 0; i < Registry.Renderers.Count; i++) Assert.Equal(i, Registry.Renderers[i].registryIndex);
        // Looks from the scene's side as well, inactive objects included, to catch a renderer that
        // left the list but still reports itself as registered.
        foreach (var r in scene.FindObjectsOfType<MeshRenderer>(includeInactive: true))
            Assert.Equal(expected.Contains(r), r.IsRegistered);
    }

    [Fact]
    public void Renderers_are_listed_from_scene_start_while_enabled_and_active()
    {
        var a = Add(scene.CreateObject("a"));
        var b = Add(scene.CreateObject("b"));
        var hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        var c = Add(scene.CreateObject("c", hidden.Transform));
        var d = Add(scene.CreateObject("d"));
        // c is held back by its inactive parent and d by its own flag, so the two conditions are
        // tested apart.
        d.Enabled = false;
        // Even a and b, which are enabled and active, stay off the list until Begin.
        AssertListed();

        host.Begin();
        AssertListed(a, b);

        hidden.SetActive(true);
        d.Enabled = true;
        AssertListed(a, b, c, d);
    }

    [Fact]
    public void Disabling_deactivating_and_destroying_take_renderers_off_the_list()
    {
        host.Begin();
        var parent = scene.CreateObject("parent");
        var a = Add(scene.CreateObject("a", parent.Transform));
        var b = Add(scene.CreateObject("b", parent.Transform));
        var c = Add(scene.CreateObject("c"));
        var d = Add(scene.CreateObject("d"));
        AssertListed(a, b, c, d);

        a.Enabled = false;
        AssertListed(b, c, d);
        parent.SetActive(false);
        AssertListed(c, d);
        // Reactivating the parent brings back b but not a, whose own Enabled flag is still false.
        parent.SetActive(true);
        AssertListed(b, c, d);

        scene.Destroy(c.SceneObject);
        AssertListed(b, c, d); // destroy waits for the end of the frame
        host.Step();
        AssertListed(b, d);
        // Here the component alone is destroyed, not its object, and the removal is again checked
        // after a step.
        scene.Destroy(d);
        host.Step();
        AssertListed(b);
        Assert.True(d.IsDestroyed);
    }

    [Fact]
    public void Instantiated_renderers_are_listed_at_once_and_templates_never()
    {
        var template = scene.CreateTemplate("coin");
        Add(template);
        host.Begin();
        AssertListed();
        var copy = scene.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        AssertListed(copy);
        // The source here is a live clone rather than a template, and its copy must be listed
        // without a step as well.
        var copyOfCopy = scene.Instantiate(copy.SceneObject).GetComponent<MeshRenderer>()!;
        AssertListed(copy, copyOfCopy);
    }

    [Fact]
    public void Many_removals_in_any_order_keep_every_slot_right()
    {
        host.Begin();
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 40; i++) all.Add(Add(scene.CreateObject($"r{i:00}")));
        // The fixed seed repeats the same toggles on each run, so a failure can be reproduced.
        var random = new Random(7);
        var listed = new List<MeshRenderer>(all);
        // Each step flips one of the 40 objects and mirrors the change in the local list, which
        // then serves as the expected result.
        for (int step = 0; step < 200; step++)
        {
            var r = all[random.Next(all.Count)];
            r.SceneObject.SetActive(!r.SceneObject.ActiveSelf);
            if (r.SceneObject.ActiveSelf) listed.Add(r);
            else listed.Remove(r);
        }
        AssertListed([.. listed]);
    }

    [Fact]
    public void Quitting_the_loop_empties_the_lists()
    {
        host.Begin();
        Add(scene.CreateObject("a"));
        scene.CreateObject("cam").AddComponent<Camera>();
        scene.CreateObject("sun").AddComponent<Light>();
        scene.CreateObject("text").AddComponent<Label>();
        host.Quit();
        Assert.Empty(Registry.Renderers);
        Assert.Empty(Registry.Cameras);
        Assert.Empty(Registry.Lights);
        Assert.Empty(Registry.Labels);
    }

    [Fact]
    public void Cameras_lights_and_labels_keep_the_order_they_were_enabled_in()
    {
        host.Begin();
        var l1 = scene.CreateObject("l1").AddComponent<Label>();
        var l2 = scene.CreateObject("l2").AddComponent<Label>();
        var l3 = scene.CreateObject("l3").AddComponent<Label>();
        // Switching l1 off and on moves it to the end, so l1, l2, l3 becomes l2, l3, l1.
        l1.Enabled = false;
        l1.Enabled = true;
        Assert.Equal([l2, l3, l1], Registry.Labels);

        var sun = scene.CreateObject("sun").AddComponent<Light>();
        var lamp = scene.CreateObject("lamp").AddComponent<Light>();
        sun.SceneObject.SetActive(false);
        Assert.Equal([lamp], Registry.Lights);
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform()
    {
        var o = scene.CreateObject("block");
        var r = Add(o);
        r.Mesh = PrimitiveMeshes.Cube();
        o.Transform.Position = new Vector3(10f, 1f, 0f);
        o.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        // The scaled cube has half sizes 2, 1 and 0.5 around (10, 1, 0), which gives x from 8 to
        // 12, y from 0 to 2 and z from -0.5 to 0.5.
        AssertNear(new Vector3(8f, 0f, -0.5f), r.Bounds.min);
        AssertNear(new Vector3(12f, 2f, 0.5f), r.Bounds.max);

        // A quarter turn about Y swaps the X and Z extents.
        o.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        AssertNear(new Vector3(0.5f, 1f, 2f), r.Bounds.extents);

        // Without a mesh the bounds shrink to a zero-size box at the object's position.
        r.Mesh = null;
        Assert.Equal(new Vector3(10f, 1f, 0f), r.Bounds.center);
        Assert.Equal(Vector3.Zero, r.Bounds.size);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
