/*
 * Checks that a LookToCamera billboard follows its sample point, sinks with the scene's world bend
 * and points its forward axis away from the camera. Make builds and starts a scene with a bend
 * manager, a camera, a sample point and a billboard, and hands back the transforms that tests read
 * or move. A test either checks the placement straight away or changes the scene and runs a frame
 * first. Each caller disposes the fixture through its using block.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class LookToCameraTests
{
    // The scene's bend, as its bend manager sets it: the billboard reads it, it has no amount of its own.
    static (SceneryFixture F, LookToCamera Billboard, Transform Sample, Transform Camera) Make(Vector3 camera, Vector3 sample,
        float bendAmount = 0.0203f, bool planet = true)
    {
        var f = new SceneryFixture();
        var bend = f.Scene.CreateObject("World Bend").AddComponent<BendingManager>();
        bend.enablePlanet = planet;
        bend.bendingAmount = bendAmount;
        var cam = f.Camera(camera, Rotation.Euler(30f, 90f, 0f));
        var point = f.Scene.CreateObject("Sample").Transform;
        point.Position = sample;
        var billboard = f.Scene.CreateObject("Billboard").AddComponent<LookToCamera>();
        billboard.sampleTransform = point;
        // The bend settings and sampleTransform are set before Begin, so callers can check the
        // first placement without running a frame themselves.
        f.Begin();
        return (f, billboard, point, cam.Transform);
    }

    // camera | sample | expected drop below the sample point (0.0203 x the squared ground distance)
    [Theory]
    [InlineData(0f, 5f, 0f, 10f, 0f, 2f, 2.1112f)]
    [InlineData(0f, 5f, 0f, 10f, 1f, -2f, 2.1112f)]
    [InlineData(3f, 9f, -1f, 3f, 0.5f, -1f, 0f)]
    [InlineData(-8f, 8f, 0f, 12f, 0f, 0f, 8.12f)]
    public void It_sits_on_the_bent_surface_under_its_sample_point(float cx, float cy, float cz, float px, float py, float pz, float drop)
    {
        var (f, billboard, _, _) = Make(new Vector3(cx, cy, cz), new Vector3(px, py, pz));
        using (f)
        {
            var at = billboard.Transform.Position;
            Assert.Equal(px, at.X, 4);
            Assert.Equal(pz, at.Z, 4);
            Assert.Equal(py - drop, at.Y, 4);
        }
    }

    // bend amount | planet | expected drop of a sample 10 ahead of and 2 beside the camera
    [Theory]
    [InlineData(0.0045f, true, 0.468f)]
    [InlineData(0.0045f, false, 0.018f)]
    [InlineData(0.015f, false, 0.06f)]
    [InlineData(0f, true, 0f)]
    public void It_drops_by_the_scene_s_own_bend_as_the_shader_does(float amount, bool planet, float drop)
    {
        // The sample lies 10 along x and 2 along z from the camera. With planet on both count:
        // 0.0045 x (100 + 4) = 0.468. With it off only z counts: 0.0045 x 4 = 0.018.
        var (f, billboard, _, _) = Make(new Vector3(0f, 5f, 0f), new Vector3(10f, 0f, 2f), amount, planet);
        using (f)
        {
            Assert.Equal(-drop, billboard.Transform.Position.Y, 4);
            // The sample's height is 0, so the negated Y is the drop itself; the billboard and the
            // bend utility must agree on it.
            Assert.Equal(drop, -BendPositionUtil.GetBendWorldPosition(new Vector3(10f, 0f, 2f), new Vector3(0f, 5f, 0f), planet, amount).Y, 4);
        }
    }

    [Fact]
    public void A_bend_changed_at_run_time_or_switched_off_moves_it_on_the_next_frame()
    {
        var (f, billboard, _, _) = Make(new Vector3(0f, 5f, 0f), new Vector3(10f, 0f, 2f), 0.0045f, true);
        using (f)
        {
            // The squared ground distance stays 104, so the new amount must give a drop of 1.04
            // after one frame.
            f.Scene.FindObjectOfType<BendingManager>()!.bendingAmount = 0.01f;
            f.Frames(1);
            Assert.Equal(-1.04f, billboard.Transform.Position.Y, 4);
            // The amount is still 0.01 here, so only the disabled keyword can bring the billboard
            // back to the sample's height of 0.
            ShaderGlobals.DisableKeyword(BendingManager.BENDING_FEATURE);
            f.Frames(1);
            Assert.Equal(0f, billboard.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void It_faces_away_from_the_camera_and_keeps_following_both()
    {
        var (f, billboard, sample, camera) = Make(new Vector3(0f, 5f, 0f), new Vector3(10f, 0f, 2f));
        using (f)
        {
            AssertFacesAway(billboard.Transform, camera.Position);

            camera.Position = new Vector3(4f, 6f, -3f);
            sample.Position = new Vector3(14f, 1f, 5f);
            f.Frames(1);
            var at = billboard.Transform.Position;
            // The offsets are now 14 - 4 = 10 on x and 5 + 3 = 8 on z, so the height is 1 - 0.0203
            // x 164 = -2.3292.
            Assert.Equal(1f - 0.0203f * (100f + 64f), at.Y, 4);
            AssertFacesAway(billboard.Transform, camera.Position);
            Assert.Empty(f.Errors);
        }
    }

    [Fact]
    public void Without_a_camera_or_a_sample_point_it_stays_put_quietly()
    {
        // This scene is built without Make because it must have no camera: one billboard has only
        // a sample point, the other has neither.
        var f = new SceneryFixture();
        using (f)
        {
            var lonely = f.Scene.CreateObject("Billboard");
            lonely.Transform.Position = new Vector3(1f, 2f, 3f);
            var billboard = lonely.AddComponent<LookToCamera>();
            billboard.sampleTransform = f.Scene.CreateObject("Sample").Transform;
            var noSample = f.Scene.CreateObject("No Sample");
            noSample.Transform.Position = new Vector3(4f, 5f, 6f);
            noSample.AddComponent<LookToCamera>();
            f.Begin();
            f.Frames(2);
            Assert.Equal(new Vector3(1f, 2f, 3f), lonely.Transform.Position);
            Assert.Equal(new Vector3(4f, 5f, 6f), noSample.Transform.Position);
            Assert.Empty(f.Errors);
        }
    }

    static void AssertFacesAway(Transform billboard, Vector3 camera)
    {
        var expected = Vector3.Normalize(billboard.Position - camera);
        var forward = billboard.Forward;
        // The dot product of two unit vectors is the cosine of the angle between them, so this
        // allows about 0.8 degrees of error.
        Assert.True(Vector3.Dot(expected, forward) > 0.9999f, $"forward {forward} should point along {expected}");
    }
}
