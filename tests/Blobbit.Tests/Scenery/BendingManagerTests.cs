/*
 * Covers the two jobs of the BendingManager: writing the bend keywords and amount to the global
 * shader state, and giving a camera a box-shaped culling matrix while it renders. The shader state
 * is static, so tests plant a keyword or a value of their own and see whether the manager
 * overwrites it. The camera tests raise the begin and end of rendering by hand, in that order, and
 * nothing needs to be drawn.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class BendingManagerTests
{
    /// <summary>
    /// Looked up here by name, so that the manager's own BENDING_AMOUNT can be checked against it.
    /// </summary>
    static readonly int AmountId = ShaderGlobals.PropertyToId("_BendingAmount");

    /// <summary>
    /// With begin false the scene is not started yet, which leaves the caller time to add a camera
    /// or plant shader state first. The caller disposes the fixture.
    /// </summary>
    static (SceneryFixture Fixture, BendingManager Manager) Make(bool planet, float amount, bool begin = true)
    {
        var f = new SceneryFixture();
        var m = f.Scene.CreateObject("Bending").AddComponent<BendingManager>();
        m.enablePlanet = planet;
        m.bendingAmount = amount;
        if (begin) f.Begin();
        return (f, m);
    }

    [Theory]
    [InlineData(false, 0.015f)]
    [InlineData(true, 0.0203f)]
    public void Creation_switches_the_bend_on_and_writes_the_amount(bool planet, float amount)
    {
        // A planet keyword left over from before must go when the manager does not want it.
        ShaderGlobals.EnableKeyword(BendingManager.PLANET_FEATURE);
        var (f, _) = Make(planet, amount, begin: false);
        // Set again after the component was added, so the keyword is certainly on when Begin runs;
        // the row without a planet passes only if starting the manager clears it.
        ShaderGlobals.EnableKeyword(BendingManager.PLANET_FEATURE);
        using (f)
        {
            f.Begin();
            Assert.True(ShaderGlobals.IsKeywordEnabled("ENABLE_BENDING"));
            Assert.Equal(planet, ShaderGlobals.IsKeywordEnabled("ENABLE_BENDING_PLANET"));
            Assert.Equal(amount, ShaderGlobals.GetFloat("_BendingAmount"));
            Assert.Equal(AmountId, BendingManager.BENDING_AMOUNT);
            Assert.Empty(f.Errors);
        }
    }

    [Fact]
    public void The_default_amount_is_0_015()
    {
        var f = new SceneryFixture();
        using (f)
        {
            var m = f.Scene.CreateObject("Bending").AddComponent<BendingManager>();
            Assert.Equal(0.015f, m.bendingAmount);
            Assert.False(m.enablePlanet);
        }
    }

    [Fact]
    public void The_amount_is_written_again_only_when_it_changed_by_more_than_the_smallest_float()
    {
        var (f, m) = Make(false, 0f);
        using (f)
        {
            // Someone else's value stays while the manager's amount does not change.
            ShaderGlobals.SetFloat(AmountId, 99f);
            f.Frames(3);
            Assert.Equal(99f, ShaderGlobals.GetFloat(AmountId));

            // The change from 0 to float.Epsilon equals the threshold and does not exceed it, so
            // the planted 99 stays.
            m.bendingAmount = float.Epsilon;
            f.Frames(2);
            Assert.Equal(99f, ShaderGlobals.GetFloat(AmountId));

            m.bendingAmount = 0.01f;
            f.Frames(1);
            Assert.Equal(0.01f, ShaderGlobals.GetFloat(AmountId));

            ShaderGlobals.SetFloat(AmountId, 99f);
            f.Frames(2);
            Assert.Equal(99f, ShaderGlobals.GetFloat(AmountId));

            // An explicit call writes without comparing: the amount is still 0.01, yet the planted
            // 99 is replaced.
            m.UpdateBendingAmount();
            Assert.Equal(0.01f, ShaderGlobals.GetFloat(AmountId));
        }
    }

    // Camera at the origin looking along +Z: a box 198 wide and high, 0.001 to 99 deep, replaces the view volume.
    [Theory]
    [InlineData(0f, 0f, 50f, true)]
    [InlineData(80f, 0f, 50f, true)]      // far outside the 60 degree view, inside the box
    [InlineData(0f, -90f, 30f, true)]
    [InlineData(120f, 0f, 50f, false)]
    [InlineData(0f, 105f, 50f, false)]
    [InlineData(0f, 0f, 110f, false)]
    [InlineData(0f, 0f, -5f, false)]
    public void Before_a_camera_draws_it_culls_against_the_fixed_box(float x, float y, float z, bool seen)
    {
        var (f, _) = Make(false, 0.015f, begin: false);
        using (f)
        {
            var camera = f.Camera(Vector3.Zero, Quaternion.Identity).GetComponent<Camera>()!;
            f.Begin();
            // One unit wide, so it reaches half a unit each way: at x = 120 it starts at 119.5,
            // beyond the side of the culling box at 99, while x = 80 lies well inside.
            var box = new Bounds(new Vector3(x, y, z), new Vector3(1f, 1f, 1f));
            camera.RaiseBeginRendering();
            Assert.True(camera.HasCustomCullingMatrix);
            Assert.Equal(seen, Culling.Intersects(camera.CullingMatrix, box));
            camera.RaiseEndRendering();
            // The matrix lasts only from the begin hook to the end hook; afterwards the camera
            // culls by its own view again.
            Assert.False(camera.HasCustomCullingMatrix);
        }
    }

    [Fact]
    public void The_box_moves_and_turns_with_the_camera()
    {
        var (f, _) = Make(false, 0.015f, begin: false);
        using (f)
        {
            // Looking along +X from x = 100: a point 50 ahead is at x = 150.
            var camera = f.Camera(new Vector3(100f, 0f, 0f), Rotation.Euler(0f, 90f, 0f)).GetComponent<Camera>()!;
            f.Begin();
            BendingManager.OnBeginCameraRendering(null, camera);
            // After the quarter turn world X is depth and world Z is sideways: this point is 50
            // deep and 60 to the side, within 99 both ways. The next one, at x = 50, is 50 behind
            // the camera.
            Assert.True(Culling.Intersects(camera.CullingMatrix, new Bounds(new Vector3(150f, 0f, 60f), Vector3.One)));
            Assert.False(Culling.Intersects(camera.CullingMatrix, new Bounds(new Vector3(50f, 0f, 0f), Vector3.One)));
            BendingManager.OnEndCameraRendering(null, camera);
            Assert.False(camera.HasCustomCullingMatrix);
        }
    }

    [Fact]
    public void The_render_hooks_are_installed_while_the_manager_is_enabled()
    {
        var (f, m) = Make(false, 0.015f, begin: false);
        using (f)
        {
            var camera = f.Camera(Vector3.Zero, Quaternion.Identity).GetComponent<Camera>()!;
            f.Begin();
            // Disabling takes the hooks out, so the begin event below finds nobody to set a
            // matrix.
            m.Enabled = false;
            camera.RaiseBeginRendering();
            Assert.False(camera.HasCustomCullingMatrix);

            m.Enabled = true;
            camera.RaiseBeginRendering();
            Assert.True(camera.HasCustomCullingMatrix);
            camera.RaiseEndRendering();
            Assert.False(camera.HasCustomCullingMatrix);

            // Disabled together with its object, and installed once however often it is enabled again.
            m.SceneObject.SetActive(false);
            camera.RaiseBeginRendering();
            Assert.False(camera.HasCustomCullingMatrix);
            m.SceneObject.SetActive(true);
            m.Enabled = false;
            m.Enabled = true;
            camera.RaiseBeginRendering();
            camera.RaiseEndRendering();
            Assert.False(camera.HasCustomCullingMatrix);
            // Switched off last, so the hooks are out before the fixture is disposed.
            m.Enabled = false;
        }
    }
}
