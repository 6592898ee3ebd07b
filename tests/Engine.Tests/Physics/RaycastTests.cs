/*
 * Checks what a ray hits, how far it reaches and which colliders it skips, along with camera rays
 * and the layer names that masks are built from. Most scenes put shapes on the Z axis and cast
 * AlongZ from the origin, so a hit's distance equals its z and can be worked out by hand. Rays are
 * cast after Begin without stepping a frame, so queries have to see moves, hiding and disabling at
 * once. PhysicsStage builds the shapes and clears the static layer names afterwards.
 */
using System.Numerics;
using com.Quarnel.Engine;
using EnginePhysics = com.Quarnel.Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Centres are at z = 5, so the distance is 5 less the shape's reach towards the ray. The
    /// turned box reaches half its diagonal, sqrt(2), giving about 3.586. The capsule reaches its
    /// radius of 0.5 from the side and half its height, 1.5, end on. The names must match the cases
    /// in Build, where an unknown one falls through to the slanted capsule.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        { "sphere", 4f, -Vector3.UnitZ },
        { "scaled sphere", 4f, -Vector3.UnitZ },
        { "box", 4f, -Vector3.UnitZ },
        { "turned box", 5f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        { "capsule across", 4.5f, -Vector3.UnitZ },
        { "capsule end on", 3.5f, -Vector3.UnitZ },
        { "capsule aslant", 4.5f, -Vector3.UnitZ },
    };

    static Collider Build(PhysicsStage stage, string shape)
    {
        var at = new Vector3(0f, 0f, 5f);
        switch (shape)
        {
            case "sphere": return stage.Sphere(shape, at, 1f);
            case "scaled sphere":
                // Radius 0.5 at scale 2 is a radius of 1 in the world, so this must give the same
                // hit as the plain sphere. Ignoring the scale would give 4.5.
                var s = stage.Sphere(shape, at, 0.5f);
                s.Transform.LocalScale = new Vector3(2f);
                return s;
            case "box": return stage.Box(shape, at, new Vector3(2f));
            case "turned box":
                var b = stage.Box(shape, at, new Vector3(2f));
                b.Transform.Rotation = Rotation.Euler(0f, 45f, 0f); // a corner faces the ray
                return b;
            case "capsule across": return stage.Capsule(shape, at, 0.5f, 3f, 0);
            case "capsule end on": return stage.Capsule(shape, at, 0.5f, 3f, 2);
            default:
                // Along X, then turned about Z: the ray still meets the cylinder's side.
                var c = stage.Capsule(shape, at, 0.5f, 3f, 0);
                c.Transform.Rotation = Rotation.Euler(0f, 0f, 30f);
                return c;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_at_its_surface(string shape, float distance, Vector3 normal)
    {
        using var stage = new PhysicsStage();
        var target = Build(stage, shape);
        stage.Begin();

        Assert.True(EnginePhysics.Raycast(AlongZ, out var hit), shape);
        Assert.Same(target, hit.collider);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance, hit.point.Z, 3);
        // The ray strikes the edge between two faces, whose normals differ only in the sign of X.
        // Comparing sizes accepts either one, while Z must still point back at the ray.
        Assert.Equal(MathF.Abs(normal.X), MathF.Abs(hit.normal.X), 3); // either face of the turned box's corner
        Assert.Equal(normal.Z, hit.normal.Z, 3);
        Assert.Same(target.Transform, hit.transform);
    }

    /// <summary>
    /// The sphere's near surface is at 5 - 1 = 4. Zero, negative and NaN distances must give a
    /// plain miss, not an exception.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(4.5f, true)]
    [InlineData(4f, true)] // the surface at exactly the distance counts
    [InlineData(3.99f, false)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void A_ray_reaches_only_as_far_as_its_distance(float maxDistance, bool hits)
    {
        using var stage = new PhysicsStage();
        stage.Sphere("ball", new Vector3(0f, 0f, 5f), 1f);
        stage.Begin();
        Assert.Equal(hits, EnginePhysics.Raycast(AlongZ, out _, maxDistance));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void Shapes_behind_the_origin_or_around_it_are_missed(string shape)
    {
        using var stage = new PhysicsStage();
        // The cast gives the switch expression a common type. Assigned to a discard, it has no
        // target type to take one from.
        _ = shape switch
        {
            "sphere" => (Collider)stage.Sphere("behind", new Vector3(0f, 0f, -5f), 1f),
            "box" => stage.Box("behind", new Vector3(0f, 0f, -5f), new Vector3(2f)),
            _ => stage.Capsule("behind", new Vector3(0f, 0f, -5f), 0.5f, 3f, 2),
        };
        // Twenty units off the axis, so the first ray cannot meet it and it serves the two casts
        // that start inside a shape.
        var around = stage.Sphere("around", new Vector3(20f, 0f, 0f), 1f);
        stage.Begin();

        Assert.False(EnginePhysics.Raycast(AlongZ, out _));
        Assert.False(EnginePhysics.Raycast(new Ray(new Vector3(20f, 0f, 0f), Vector3.UnitX), out _)); // starts inside
        // Asks the collider directly, from off centre. The ray would leave the sphere at x = 19,
        // well within 100, so the far wall seen from inside does not count as a hit.
        Assert.False(around.Raycast(new Ray(new Vector3(20.5f, 0f, 0f), -Vector3.UnitX), out _, 100f));
    }

    /// <summary>
    /// The sphere on layer 3 is met at 4.5, the box on layer 0 at 9.5 and the last sphere, also on
    /// layer 0, at 19.5. Mask 1 &lt;&lt; 0 therefore has to skip the nearest shape and still choose
    /// the nearer of the other two.
    /// </summary>
    [Theory]
    [InlineData(EnginePhysics.AllLayers, "near")]
    [InlineData(1 << 3, "near")]
    [InlineData(1 << 0, "far")]
    [InlineData(1 << 5, null)]
    [InlineData(0, null)]
    public void The_nearest_collider_on_the_mask_is_hit(int mask, string? expected)
    {
        using var stage = new PhysicsStage();
        var far = stage.Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        var near = stage.Sphere("near", new Vector3(0f, 0f, 5f), 0.5f);
        near.SceneObject.Layer = 3;
        // Registered after the far one and listed first: the test must not depend on listing order.
        var behindFar = stage.Sphere("farther", new Vector3(0f, 0f, 20f), 0.5f);
        stage.Begin();

        bool hit = EnginePhysics.Raycast(AlongZ, out var info, float.PositiveInfinity, mask);
        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, info.collider.Name);
        _ = far;
        _ = behindFar;
    }

    [Fact]
    public void Triggers_are_hit_and_hidden_or_disabled_colliders_are_not()
    {
        using var stage = new PhysicsStage();
        var trigger = stage.Sphere("trigger", new Vector3(0f, 0f, 5f), 0.5f);
        trigger.IsTrigger = true;
        // This one and the disabled one stand in front of the trigger, at z = 3 and 2, so failing
        // to skip either would change which collider is hit.
        var hidden = stage.Sphere("hidden", new Vector3(0f, 0f, 3f), 0.5f);
        var disabled = stage.Sphere("disabled", new Vector3(0f, 0f, 2f), 0.5f);
        stage.Begin();
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;

        Assert.True(EnginePhysics.Raycast(AlongZ, out var hit));
        Assert.Same(trigger, hit.collider);

        // Showing the object brings its collider back into queries, and it wins at z = 3. The
        // disabled one at z = 2 must still be passed over.
        hidden.SceneObject.SetActive(true);
        Assert.True(EnginePhysics.Raycast(AlongZ, out hit));
        Assert.Same(hidden, hit.collider);
    }

    [Fact]
    public void Colliders_follow_their_object_as_it_moves()
    {
        using var stage = new PhysicsStage();
        var ball = stage.Sphere("ball", new Vector3(0f, 0f, 5f), 0.5f);
        stage.Begin();
        // Moved after Begin with no step in between, so a position remembered from the start would
        // still be hit. At x = 3 the sphere's nearest side is at 2.5, clear of the ray.
        ball.Transform.Position = new Vector3(3f, 0f, 5f);
        Assert.False(EnginePhysics.Raycast(AlongZ, out _));
        Assert.Equal(new Vector3(2.5f, -0.5f, 4.5f), ball.Bounds.min);
    }

    /// <summary>
    /// These pixels fit the screen size and camera defaults the stage runs with; if those change,
    /// pick new ones. The second row is 20 pixels off the first and must still land on the sphere.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(290f, 480f, true)]
    [InlineData(10f, 10f, false)]
    public void A_tap_on_the_screen_picks_what_the_camera_sees_under_it(float x, float y, bool hits)
    {
        using var stage = new PhysicsStage();
        var cameraObject = stage.Scene.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        var target = stage.Sphere("target", Vector3.Zero, 1f);
        stage.Begin();

        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));
        Assert.Equal(hits, EnginePhysics.Raycast(ray, out var hit));
        if (hits) Assert.Same(target, hit.collider);
    }

    [Fact]
    public void Layers_have_names_and_masks_refuse_unknown_names()
    {
        // Needed for its Dispose, which clears the name defined below. A name left behind would
        // make a later DefineLayer with it on another layer throw.
        using var stage = new PhysicsStage();
        LayerMask.DefineLayer(8, "Pickable");
        Assert.Equal(8, LayerMask.NameToLayer("Pickable"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        Assert.Equal("Pickable", LayerMask.LayerToName(8));
        // A mask has one bit for each named layer: 256 for layer 8 plus 1 for layer 0 is 257.
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Pickable", "Default"));
        // A misspelt name throws here, whereas NameToLayer answers an unknown name with -1.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Pikcable"));
        Assert.Throws<ArgumentException>(() => LayerMask.DefineLayer(9, "Pickable"));
        // GetMask's result goes into a LayerMask, whose Contains takes a layer number, not a bit.
        LayerMask mask = LayerMask.GetMask("Pickable");
        Assert.True(mask.Contains(8));
        Assert.False(mask.Contains(0));
    }
}
