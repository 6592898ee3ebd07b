/*
 * Puts a BackgroundController at Home on a running track and moves the hero by hand to drive it.
 * The finish event stores the last block's position and arms the distance check; when the hero is
 * close enough along X, FullFollow and CheckDistance go false and the object eases towards Target,
 * at fixed rates or by the camera's movement. Map exit puts it back. The last test builds its own
 * component so that it can leave a reference out.
 */
using System.Numerics;
using Blobbit.Tests.Track;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Test;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>On the real track generator: the background eases only once the finish began and the hero is near the last block.</summary>
public class BackgroundControllerTests
{
    static readonly Vector3 Home = new(3f, 2f, 1f);
    static readonly Vector3 Target = new(10f, -4f, 6f);

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with using (t).
    /// </summary>
    static (TrackFixture T, BackgroundController C, Transform Camera) Make(bool constantSpeed, float distanceFromEnd = 6f)
    {
        var t = new TrackFixture();
        var o = t.Scene.CreateObject("Background");
        // The pose is set before the component is added, as this is the pose the tests expect back
        // at map exit.
        o.Transform.LocalPosition = Home;
        var c = o.AddComponent<BackgroundController>();
        c.mapSpawner = t.Spawner;
        c.playerTransform = t.Hero;
        c.cameraTransform = t.Camera.Transform;
        c.targetPosition = Target;
        c.targetRotation = new Vector3(0f, 40f, 0f);
        c.useConstantSpeed = constantSpeed;
        c.speed = 3f;
        c.rotationSpeed = 6f;
        c.distanceFromEnd = distanceFromEnd;
        // Factors of 1 leave the camera's movement unscaled, so a move of 0.2 eases by exactly 0.2
        // of the way.
        c.factors = [1f, 1f, 1f];
        t.Host.Step();
        t.StartMap(com.Quarnel.Blobbit.GameModeType.INFINITY);
        return (t, c, t.Camera.Transform);
    }

    [Fact]
    public void Before_the_finish_it_never_eases_even_at_the_last_block()
    {
        var (t, c, _) = Make(constantSpeed: true);
        using (t)
        {
            var last = t.Spawner.GetPositionOfBlockFromEnd(0);
            // The hero stands level with the last block, so only the missing finish event can be
            // holding the easing back.
            t.Hero.Position = new Vector3(last.X, 0f, 0f);
            t.Host.Step(10);
            Assert.Equal(Home, c.Transform.LocalPosition);
            Assert.True(c.FullFollow);
            Assert.Empty(t.Errors);
        }
    }

    [Fact]
    public void After_the_finish_it_eases_at_constant_rates_once_the_hero_is_near_the_last_block()
    {
        var (t, c, _) = Make(constantSpeed: true);
        using (t)
        {
            t.Publish(new OnFinishStateStartEventArgs(Vector3.Zero, t.VBC));
            var last = t.Spawner.GetPositionOfBlockFromEnd(0);
            Assert.Equal(last, c.EndBlockPosition);
            Assert.True(c.CheckDistance);

            // Further than the distance: still waiting. The hero is moved directly so no block step runs.
            t.Hero.Position = new Vector3(last.X - 6.5f, 0f, 0f);
            t.Host.Step();
            Assert.Equal(Home, c.Transform.LocalPosition);

            // Exactly distanceFromEnd away, so the limit itself counts as near, while the 6.5
            // above did not.
            t.Hero.Position = new Vector3(last.X - 6f, 0f, 0f);
            t.Host.Step();
            Assert.False(c.FullFollow);
            Assert.False(c.CheckDistance);
            // The share of the remaining way covered in one frame. With a step of 1/60 s it is
            // 0.05, which takes x from 3 to 3.35 and y from 2 to 1.7.
            float k = 3f * t.Host.Backend.Step;
            var expected = Home + (Target - Home) * k;
            Assert.Equal(expected.X, c.Transform.LocalPosition.X, 4);
            Assert.Equal(expected.Y, c.Transform.LocalPosition.Y, 4);
            Assert.Equal(6f * t.Host.Backend.Step * 40f, c.Transform.LocalEulerAngles.Y, 3);

            // Moving the hero away again does not stop it: it runs until map exit.
            t.Hero.Position = Vector3.Zero;
            // Each frame covers a share of what is left, so the object closes in on Target without
            // a fixed arrival frame; hence the long run and the looser precision below.
            t.Host.Step(600);
            Assert.Equal(Target.X, c.Transform.LocalPosition.X, 2);
            Assert.Equal(40f, c.Transform.LocalEulerAngles.Y, 1);

            t.Publish(new OnMapExitEventArgs());
            // No step lies between the event and this check: the reset happens while the event is
            // being published.
            Assert.Equal(Home, c.Transform.LocalPosition);
            Assert.Equal(0f, c.Transform.LocalEulerAngles.Y, 3);
            Assert.True(c.FullFollow);
            t.Host.Step(5);
            Assert.Equal(Home, c.Transform.LocalPosition);
            Assert.Empty(t.Errors);
        }
    }

    [Fact]
    public void Camera_driven_easing_takes_each_axis_from_another_axis_of_the_camera_movement_per_frame()
    {
        var (t, c, camera) = Make(constantSpeed: false);
        using (t)
        {
            t.Publish(new OnFinishStateStartEventArgs(Vector3.Zero, t.VBC));
            t.Hero.Position = t.Spawner.GetPositionOfBlockFromEnd(0) with { Y = 0f, Z = 0f };
            t.Host.Step();
            Assert.False(c.FullFollow);
            // Read after the frame that starts the easing, so whatever that frame moved does not
            // enter the sums below.
            var before = c.Transform.LocalPosition;

            // Camera moves by (0.5, 0.1, 0.2) in one frame: x eases by 0.2, y by 0.1, z by 0.5 of the way.
            camera.Position += new Vector3(0.5f, 0.1f, 0.2f);
            t.Host.Step();
            // CamVelocity is the movement per frame and is not divided by the frame time: 0.5
            // stays 0.5.
            Assert.Equal(new Vector3(0.5f, 0.1f, 0.2f).X, c.CamVelocity.X, 4);
            var now = c.Transform.LocalPosition;
            Assert.Equal(before.X + (Target.X - before.X) * 0.2f, now.X, 3);
            Assert.Equal(before.Y + (Target.Y - before.Y) * 0.1f, now.Y, 3);
            Assert.Equal(before.Z + (Target.Z - before.Z) * 0.5f, now.Z, 3);

            // A camera standing still moves nothing.
            t.Host.Step();
            Assert.Equal(now, c.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Without_its_references_it_says_so_once_and_switches_off()
    {
        var t = new TrackFixture();
        using (t)
        {
            var c = t.Scene.CreateObject("Background").AddComponent<BackgroundController>();
            c.mapSpawner = t.Spawner;
            c.playerTransform = t.Hero;
            // Three steps and still a single error, because the component is disabled after
            // reporting it.
            t.Host.Step(3);
            Assert.False(c.Enabled);
            Assert.Single(t.Errors, e => e.Contains("cameraTransform"));
        }
    }
}
