/*
 * Checks how Transform combines local values into world values, keeps world values when they are
 * set under a parent, and orders children. Most tests need only a Scene, because poses and sibling
 * order do not depend on the loop running. The last one begins the scene to see how reparenting
 * affects enabled components.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests;

public class TransformTests
{
    readonly Scene scene = new();

    /// <summary>
    /// Compares by distance, because rotations and inverse transforms leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_through_parents()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotation.Euler(0, 90, 0); // +Z turns to +X
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // turns to (2, 0, 0) and moves to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(Vector3.Zero, child.Transform.InverseTransformPoint(child.Transform.Position));
        // The inverse undoes those steps backwards: (11, 0, 0) less the position is (1, 0, 0),
        // which turns back to (0, 0, 1) and halves to 0.5.
        Near(new Vector3(0, 0, 0.5f), parent.Transform.InverseTransformPoint(new Vector3(11, 0, 0)));

        // The child's position was already read above, so a cached pose that is not refreshed
        // would still give (12, 0, 0).
        parent.Transform.Position = new Vector3(0, 5, 0); // moving the parent moves the cached child pose
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_keeps_them()
    {
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalRotation = Rotation.Euler(30, 45, 10);
        var child = scene.CreateObject("child", parent.Transform);
        child.Transform.Position = new Vector3(-4, 0.5f, 7);
        // Setting the rotation after the position must leave the position alone, which the next
        // check confirms.
        child.Transform.Rotation = Rotation.Euler(0, 180, 0);
        Near(new Vector3(-4, 0.5f, 7), child.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 180, 0), child.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_appends_and_keeps_or_takes_the_world_pose(bool worldPositionStays)
    {
        scene.CreateObject("a");
        var b = scene.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(5, 0, 0);
        var first = scene.CreateObject("first", b.Transform);
        var moved = scene.CreateObject("moved");
        moved.Transform.LocalPosition = new Vector3(1, 1, 1);

        moved.Transform.SetParent(b.Transform, worldPositionStays);
        Assert.Equal(1, moved.Transform.GetSiblingIndex());
        Assert.Same(first.Transform, b.Transform.GetChild(0));
        // a and b remain as roots; the moved object no longer counts as one.
        Assert.Equal(2, scene.RootCount);
        // When the world pose is not kept, the local (1, 1, 1) is read relative to b at (5, 0, 0),
        // giving (6, 1, 1).
        Near(worldPositionStays ? new Vector3(1, 1, 1) : new Vector3(6, 1, 1), moved.Transform.Position);
    }

    [Fact]
    public void Sibling_index_can_be_moved_and_a_cycle_is_refused()
    {
        var root = scene.CreateObject("root");
        var x = scene.CreateObject("x", root.Transform);
        var y = scene.CreateObject("y", root.Transform);
        var z = scene.CreateObject("z", root.Transform);
        z.Transform.SetAsFirstSibling();
        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Name));
        // An index beyond the end is clamped to the last place, here 2 of three children.
        x.Transform.SetSiblingIndex(5);
        Assert.Equal(2, x.Transform.GetSiblingIndex());
        // y is a child of root, so this would make root its own ancestor.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(y.Transform));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var log = new CallLog();
        var off = scene.CreateObject("off");
        off.SetActive(false);
        var o = scene.CreateObject("o");
        var p = o.AddComponent<Probe>();
        p.log = log;
        scene.Begin();
        // Drops the Create and Enable lines from Begin so that only the effect of reparenting
        // remains.
        log.Clear();

        o.Transform.SetParent(off.Transform);
        Assert.False(o.ActiveInHierarchy);
        // A null parent makes o a root again, which enables it without a second Create.
        o.Transform.SetParent(null);
        Assert.Equal("o.Disable, o.Enable", log.ToString());
    }
}
