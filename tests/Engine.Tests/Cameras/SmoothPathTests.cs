/*
 * Checks that a SmoothPath runs through its waypoints and can be sampled either by path unit,
 * where unit 2 is the waypoint with index 2, or by distance along the curve. Tests build a path
 * with MakePath on an object in a scene of their own, then compare sampled points with values
 * worked out by hand or by formula. Later tests move the object or replace the waypoints and
 * sample again.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Cameras;

public class SmoothPathTests
{
    readonly Scene scene = new();

    /// <summary>
    /// The spans have lengths of 2, about 2.83, about 3.61 and 2, so equal steps in units are not
    /// equal steps in distance. MakePath(Bent) passes on this very array, which the test cases
    /// share, so nothing may write to it.
    /// </summary>
    static readonly Vector3[] Bent = [new(0, 0, 0), new(2, 0, 0), new(4, 2, 0), new(4, 4, 3), new(6, 4, 3)];

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    SmoothPath MakePath(params Vector3[] waypoints)
    {
        var path = scene.CreateObject("path").AddComponent<SmoothPath>();
        path.Waypoints = waypoints;
        return path;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_integer_unit_is_its_waypoint(int unit)
    {
        Near(Bent[unit], MakePath(Bent).EvaluatePosition(unit));
    }

    /// <summary>
    /// Only inner spans fit, since the formula reads one waypoint before a and one after b. For
    /// unit 1.5 it gives (3.125, 0.875, -0.1875), which also shows the curve swinging slightly to
    /// the far side in z before it turns.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2.5f, 2, 3)]
    public void A_half_unit_between_inner_waypoints_is_the_catmull_rom_midpoint(float unit, int a, int b)
    {
        // Uniform Catmull-Rom at t = 0.5: (-p0 + 9 p1 + 9 p2 - p3) / 16.
        var expected = (-Bent[a - 1] + 9f * Bent[a] + 9f * Bent[b] - Bent[b + 1]) / 16f;
        Near(expected, MakePath(Bent).EvaluatePosition(unit));
    }

    /// <summary>
    /// Units 0.25 and 2.75 lie in the end spans, which lack a neighbour on one side. Using the end
    /// waypoint twice in its place would bend the pace and give x of about 0.18 at unit 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    [InlineData(2.75f)]
    public void Evenly_spaced_points_on_a_line_give_a_straight_even_path_to_the_ends(float unit)
    {
        var path = MakePath(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        Near(new Vector3(unit, 0, 0), path.EvaluatePosition(unit));
    }

    /// <summary>
    /// NaN compares false with every number, so it needs a defined outcome of its own: the start of
    /// the path.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(-1000f, 0)]
    [InlineData(4.0001f, 4)]
    [InlineData(99f, 4)]
    [InlineData(float.PositiveInfinity, 4)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void Units_outside_the_path_clamp_to_its_ends(float unit, int waypoint)
    {
        Near(Bent[waypoint], MakePath(Bent).EvaluatePosition(unit));
    }

    /// <summary>
    /// The result is the count less one, but not below zero, so an empty path gives 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    [InlineData(5, 4f)]
    public void The_largest_unit_is_the_last_waypoint_index(int count, float maxUnit)
    {
        Assert.Equal(maxUnit, MakePath(Bent[..count]).MaxUnit);
    }

    [Fact]
    public void With_no_or_one_waypoint_every_unit_is_the_same_point()
    {
        var none = MakePath();
        // With no waypoints the path is the place of its object. The object is moved so that this
        // cannot be mistaken for the origin.
        none.Transform.Position = new Vector3(7, 1, 2);
        Near(new Vector3(7, 1, 2), none.EvaluatePosition(1.5f));

        var one = MakePath(new Vector3(1, 2, 3));
        Near(new Vector3(1, 2, 3), one.EvaluatePosition(0f));
        Near(new Vector3(1, 2, 3), one.EvaluatePosition(2.5f));

        none.Waypoints = null!;
        Assert.Empty(none.Waypoints);
    }

    [Fact]
    public void Moving_turning_and_scaling_the_path_object_carries_the_whole_path()
    {
        var path = MakePath(Bent);
        // Taken while the object still has its default pose, where world and local positions
        // agree, so it serves as the local point for both checks below.
        var local = path.EvaluatePosition(2.5f);

        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 10);
        path.Transform.SetParent(parent.Transform, worldPositionStays: false);
        path.Transform.LocalPosition = new Vector3(100, 0, 0);
        path.Transform.LocalRotation = Rotation.Euler(0, 90, 0); // local +X turns to world -Z
        path.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local point is scaled first, then turned, then moved by the object's (100, 0, 0)
        // plus the parent's (0, 0, 10).
        var expected = new Vector3(100, 0, 10) + Vector3.Transform(2f * local, Rotation.Euler(0, 90, 0));
        Near(expected, path.EvaluatePosition(2.5f));
        Near(new Vector3(100, 0, 6), path.EvaluatePosition(1f)); // waypoint (2,0,0) doubled and turned onto -Z
        Near(local, path.EvaluateLocalPosition(2.5f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(3f, 3f)]
    [InlineData(-2f, 0f)]
    [InlineData(7f, 3f)]
    [InlineData(float.NaN, 0f)]
    public void On_an_even_straight_path_a_distance_is_the_same_length_along_it(float distance, float x)
    {
        var path = MakePath(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0));
        // The length is compared to three decimals, whereas the largest path unit is a waypoint
        // index and must match exactly.
        Assert.Equal(3f, path.GetMaxUnit(PathPositionUnits.Distance), 3);
        Assert.Equal(3f, path.GetMaxUnit(PathPositionUnits.PathUnits));
        Near(new Vector3(x, 0, 0), path.EvaluatePositionAtUnit(distance, PathPositionUnits.Distance), 1e-3f);
    }

    [Fact]
    public void Equal_distances_along_a_bent_path_are_equal_steps_along_the_curve()
    {
        var path = MakePath(Bent);
        float length = path.GetMaxUnit(PathPositionUnits.Distance);
        float chords = 0f;
        for (int i = 1; i < Bent.Length; i++) chords += Vector3.Distance(Bent[i - 1], Bent[i]);
        Assert.InRange(length, chords, chords * 1.2f); // a curve through the points is never shorter than its chords

        const int Steps = 40;
        var previous = path.EvaluatePositionAtUnit(0f, PathPositionUnits.Distance);
        Near(Bent[0], previous);
        for (int k = 1; k <= Steps; k++)
        {
            var point = path.EvaluatePositionAtUnit(length * k / Steps, PathPositionUnits.Distance);
            // The straight line between two neighbouring samples cannot be longer than the curve
            // between them, so the upper limit leaves only 1% for measuring error. The lower one
            // leaves 10% for the corners such a line cuts.
            Assert.InRange(Vector3.Distance(previous, point), length / Steps * 0.9f, length / Steps * 1.01f);
            previous = point;
        }
        Near(Bent[^1], previous, 1e-3f);
    }

    [Fact]
    public void New_waypoints_are_measured_anew()
    {
        var path = MakePath(new(0, 0, 0), new(1, 0, 0));
        // Reading the length before the change matters: a length kept from the first waypoints
        // would show as 1 instead of 5.
        Assert.Equal(1f, path.GetMaxUnit(PathPositionUnits.Distance), 3);
        path.Waypoints = [new(0, 0, 0), new(0, 5, 0)];
        Assert.Equal(5f, path.GetMaxUnit(PathPositionUnits.Distance), 3);
        path.Waypoints = [];
        Assert.Equal(0f, path.GetMaxUnit(PathPositionUnits.Distance));
        // A path without length still gives unit 0 for a distance of 3, not the NaN or infinity
        // that dividing by its length would bring.
        Assert.Equal(0f, path.DistanceToPathUnits(3f));
    }
}
