/*
 * Checks the camera's point, ray, projection and culling maths against positions worked out by
 * hand, and the rule that picks the main camera. Tests build their cameras through MakeCamera in a
 * fresh scene, and many run over the same set of poses, perspective and orthographic. The same
 * geometry is reached by two routes, the point and ray methods and the matrices, and both must
 * agree. Viewport points run from 0 to 1 and screen points in pixels, both from the bottom left,
 * with the depth along forward in Z.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Portrait, with an aspect of 540 / 960 = 0.5625, so mixing up width and height shows in the
    /// results.
    /// </summary>
    static readonly Vector2 Canvas = new(540f, 960f);
    readonly Scene scene = new();
    readonly HeadlessHost host;

    public CameraTests() => host = new HeadlessHost(scene);

    /// <summary>
    /// The clip planes are fixed at 0.5 and 200 for each camera made here. Tests rely on them, such
    /// as the one that expects a box at 250 to be culled.
    /// </summary>
    Camera MakeCamera(Vector3 position, Vector3 forward, float fov = 60f, bool orthographic = false)
    {
        var o = scene.CreateObject("cam");
        o.Transform.Position = position;
        o.Transform.Forward = forward;
        var c = o.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.Orthographic = orthographic;
        c.OrthographicSize = 4f;
        c.NearClipPlane = 0.5f;
        c.FarClipPlane = 200f;
        return c;
    }

    /// <summary>
    /// Each forward has unit length, because the tests multiply it by a distance to place points.
    /// The last pose is the orthographic one.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Poses => new()
    {
        { Vector3.Zero, Vector3.UnitZ, false },
        { new Vector3(-6f, 8f, 0f), Vector3.Normalize(new Vector3(1f, -0.84f, 0f)), false },
        { new Vector3(3f, 1f, -2f), Vector3.Normalize(new Vector3(-1f, 0.2f, 1f)), false },
        { new Vector3(0f, 5f, 0f), Vector3.UnitX, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_maps_to_the_centre_at_its_distance(Vector3 at, Vector3 forward, bool ortho)
    {
        var cam = MakeCamera(at, forward, orthographic: ortho);
        var screen = cam.WorldToScreenPoint(at + forward * 12f, Canvas);
        // Half of 540 by 960 is (270, 480). Z is the distance ahead in world units, not a
        // normalised depth, so it reads 12 in both projections.
        AssertClose(new Vector3(270f, 480f, 12f), screen, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_the_viewport_centre_runs_along_forward(Vector3 at, Vector3 forward, bool ortho)
    {
        var cam = MakeCamera(at, forward, orthographic: ortho);
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f), Canvas);
        AssertClose(forward, ray.direction, 1e-5f);
        // Rays start on the near plane, here 0.5 ahead of the camera, and not at the camera's
        // position.
        AssertClose(at + forward * cam.NearClipPlane, ray.origin, 1e-4f);
    }

    [Fact]
    public void Corners_of_the_view_sit_on_the_edges_of_the_field_of_view()
    {
        // Square canvas, 90 degrees: the corner at (1, 1) looks along (1, 1, 1).
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ, fov: 90f);
        var square = new Vector2(400f, 400f);
        AssertClose(new Vector3(400f, 400f, 1f), cam.WorldToScreenPoint(new Vector3(1f, 1f, 1f), square), 1e-3f);
        AssertClose(new Vector3(0f, 0f, 2f), cam.WorldToScreenPoint(new Vector3(-2f, -2f, 2f), square), 1e-3f);
        AssertClose(new Vector3(1f, 1f, 1f) / MathF.Sqrt(3f), cam.ViewportPointToRay(new Vector3(1f, 1f, 0f), square).direction, 1e-5f);
        // Screen Y grows upward: pixel (0, 400) is the top left corner, so the ray goes to
        // negative X and positive Y.
        AssertClose(new Vector3(-1f, 1f, 1f) / MathF.Sqrt(3f), cam.ScreenPointToRay(new Vector3(0f, 400f, 0f), square).direction, 1e-5f);

        // Portrait canvas: the vertical field of view is kept, the horizontal one narrows with the aspect.
        var top = cam.WorldToViewportPoint(new Vector3(0f, 1f, 1f), Canvas);
        // At 90 degrees the half height at depth 1 is tan 45 = 1, so a point 1 up lies exactly on
        // the top edge, at viewport Y 1.
        AssertClose(new Vector3(0.5f, 1f, 1f), top, 1e-5f);
        // The half width at depth 1 is the half height times the aspect, 1 * 0.5625, which puts
        // this point on the right edge.
        var side = cam.WorldToViewportPoint(new Vector3(540f / 960f, 0f, 1f), Canvas);
        AssertClose(new Vector3(1f, 0.5f, 1f), side, 1e-5f);
    }

    [Fact]
    public void Looking_along_plus_x_puts_plus_z_on_the_left_and_plus_y_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitX);
        // The world is left-handed: with +Y up and +X ahead, the camera's right is -Z. A flipped
        // handedness would swap the left and right results.
        var left = cam.WorldToViewportPoint(new Vector3(10f, 0f, 2f), Canvas);
        var right = cam.WorldToViewportPoint(new Vector3(10f, 0f, -2f), Canvas);
        var up = cam.WorldToViewportPoint(new Vector3(10f, 2f, 0f), Canvas);
        Assert.True(left.X < 0.5f, $"+Z should be left, got {left}");
        Assert.True(right.X > 0.5f, $"-Z should be right, got {right}");
        Assert.True(up.Y > 0.5f, $"+Y should be up, got {up}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_and_rays_round_trip(Vector3 at, Vector3 forward, bool ortho)
    {
        var cam = MakeCamera(at, forward, orthographic: ortho);
        // A point off the axis, 20 ahead, 3 right and 2 down, so that errors in either screen
        // direction show up.
        var world = at + forward * 20f + cam.Transform.Right * 3f - cam.Transform.Up * 2f;
        var screen = cam.WorldToScreenPoint(world, Canvas);
        var ray = cam.ScreenPointToRay(screen, Canvas);
        // The world point lies on the ray, at the distance that its depth implies.
        float along = Vector3.Dot(world - ray.origin, ray.direction);
        // In perspective the ray is slanted and starts at the near plane, so the length along it
        // differs from the depth of 20. Projecting onto the direction gives the right length for
        // both projections.
        AssertClose(world, ray.GetPoint(along), 1e-3f);
        Assert.Equal(20f, screen.Z, 3);
        var viewport = Camera.ScreenToViewportPoint(screen, Canvas);
        AssertClose(screen, Camera.ViewportToScreenPoint(viewport, Canvas), 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_reports_a_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitX);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-5f, 0f, 0f), Canvas).Z < 0f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_projection_maps_the_clip_range_and_agrees_with_the_point_maths(Vector3 at, Vector3 forward, bool ortho)
    {
        var cam = MakeCamera(at, forward, orthographic: ortho);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var worldToClip = cam.WorldToCameraMatrix * cam.GetProjectionMatrix(Canvas.X / Canvas.Y);
        // Depth after the divide follows the OpenGL range, -1 at the near plane and 1 at the far
        // one, not 0 to 1.
        Assert.Equal(-1f, Ndc(worldToClip, at + forward * cam.NearClipPlane).Z, 4);
        Assert.Equal(1f, Ndc(worldToClip, at + forward * cam.FarClipPlane).Z, 3);

        var p = at + forward * 30f + cam.Transform.Right * 4f + cam.Transform.Up * 3f;
        var ndc = Ndc(worldToClip, p);
        var viewport = cam.WorldToViewportPoint(p, Canvas);
        // The divided coordinates run from -1 to 1, so halving and adding 0.5 brings them to the
        // viewport's 0 to 1.
        Assert.Equal(viewport.X, ndc.X * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, ndc.Y * 0.5f + 0.5f, 4);
    }

    /// <summary>
    /// Takes a world point through a combined matrix and divides by W. For a perspective matrix W
    /// varies with depth, so leaving out the divide would break the comparison.
    /// </summary>
    static Vector3 Ndc(in Matrix4x4 m, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), m);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        host.Begin();
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Neither camera has the main tag yet, so the one made first wins.
        Assert.Same(first, Camera.Main);

        second.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main);

        // The tag counts only on an enabled camera; with the tagged one off, the choice falls back
        // to the untagged first.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Deactivating the object takes its camera out just as disabling does. As the second is
        // still disabled, no camera is left and the count is 0.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Equal(0, Camera.AllCamerasCount);

        second.Enabled = true;
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Culling_keeps_what_touches_the_view_volume()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitX, fov: 60f);
        var cull = cam.CullingMatrix;
        // At 60 degrees the view reaches about 20 * tan 30 = 11.5 up and down at this distance.
        // The box 40 to the side below is therefore well outside unless the view is over three
        // times as wide as high.
        Assert.True(Culling.Intersects(cull, Box(20f, 0f, 0f)));
        Assert.False(Culling.Intersects(cull, Box(-20f, 0f, 0f)), "behind the camera");
        Assert.False(Culling.Intersects(cull, Box(20f, 0f, 40f)), "far to the left");
        Assert.False(Culling.Intersects(cull, Box(250f, 0f, 0f)), "beyond the far plane");
        // A box larger than the view, around the camera, is seen even though no corner is inside.
        Assert.True(Culling.Intersects(cull, new Bounds(Vector3.Zero, new Vector3(100f, 100f, 100f))));
    }

    [Fact]
    public void A_custom_culling_box_replaces_the_frustum_until_reset()
    {
        // The wide box the world bend needs: 198 across and high, from 0.001 to 99 ahead.
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitX, fov: 30f);
        Assert.False(cam.HasCustomCullingMatrix);
        // With 30 degrees the half height at 20 ahead is only about 5.4, so a box 60 to the side
        // is culled. The same box is tested again after the custom matrix is set and after the
        // reset, to show the change and its undoing.
        Assert.False(Culling.Intersects(cam.CullingMatrix, Box(20f, 0f, 60f)));

        // The custom matrix must include the camera's own view matrix, since boxes are tested in
        // world space. The projection alone would place the volume at the world origin, facing a
        // fixed way.
        cam.CullingMatrix = cam.WorldToCameraMatrix * Camera.OrthographicMatrix(-99f, 99f, -99f, 99f, 0.001f, 99f);
        Assert.True(cam.HasCustomCullingMatrix);
        Assert.True(Culling.Intersects(cam.CullingMatrix, Box(20f, 0f, 60f)), "wide to the side is kept");
        // 98 ahead and 90 down are both within 99, so this box touches the volume near its far
        // lower edge.
        Assert.True(Culling.Intersects(cam.CullingMatrix, Box(98f, -90f, 0f)), "low and far is kept");
        Assert.False(Culling.Intersects(cam.CullingMatrix, Box(110f, 0f, 0f)), "beyond 99 ahead is dropped");
        Assert.False(Culling.Intersects(cam.CullingMatrix, Box(-5f, 0f, 0f)), "behind is dropped");

        cam.ResetCullingMatrix();
        Assert.False(cam.HasCustomCullingMatrix);
        Assert.False(Culling.Intersects(cam.CullingMatrix, Box(20f, 0f, 60f)));
    }

    static Bounds Box(float x, float y, float z) => new(new Vector3(x, y, z), Vector3.One);

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three axes together and not
    /// each one apart.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
