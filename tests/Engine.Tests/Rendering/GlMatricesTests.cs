/*
 * Checks that the view and projection matrices made for OpenGL put points where the camera's own
 * viewport maths does. The engine's space is left-handed and looks along plus Z, while the GL view
 * looks down minus Z, so the view mirrors depth without swapping left and right.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class GlMatricesTests
{
    readonly Scene scene = new();

    /// <summary>
    /// The host is built for what it does to the scene; these tests never start it, so no reference
    /// is kept.
    /// </summary>
    public GlMatricesTests() => _ = new HeadlessHost(scene);

    Camera Camera(Vector3 at, Vector3 forward)
    {
        var o = scene.CreateObject("cam");
        o.Transform.Position = at;
        o.Transform.Forward = forward;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mirrored_view_is_right_handed_looking_down_minus_z_and_lands_where_the_camera_maths_does(bool ortho)
    {
        var cam = Camera(new Vector3(-6f, 8f, 1f), Vector3.Normalize(new Vector3(1f, -0.8f, 0.1f)));
        cam.Orthographic = ortho;
        float aspect = 540f / 960f;
        var view = GlMatrices.View(cam);
        var projection = GlMatrices.Projection(cam, aspect);

        var ahead = cam.Transform.Position + cam.Transform.Forward * 10f;
        // A point 10 in front must land at Z = -10; a view that kept the engine's depth sign would
        // give +10.
        Assert.Equal(-10f, Vector3.Transform(ahead, view).Z, 4);

        var p = cam.Transform.Position + cam.Transform.Forward * 25f + cam.Transform.Right * 3f + cam.Transform.Up * 2f;
        // View first, then projection, in row-vector order. The point is 25 ahead, 3 right and 2
        // up, so a mirrored axis would show.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(p, 1f), view), projection);
        // A negative W would flip the signs of X and Y in the divide below.
        Assert.True(clip.W > 0f);
        var viewport = cam.WorldToViewportPoint(p, new Vector2(540f, 960f));
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
    }

    [Fact]
    public void In_the_mirrored_view_plus_z_of_a_camera_looking_along_plus_x_is_on_the_left()
    {
        var cam = Camera(Vector3.Zero, Vector3.UnitX);
        var view = GlMatrices.View(cam);
        Assert.True(Vector3.Transform(new Vector3(10f, 0f, 2f), view).X < 0f);
        Assert.True(Vector3.Transform(new Vector3(10f, 2f, 0f), view).Y > 0f);
    }
}
