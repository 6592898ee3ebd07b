/*
 * Runs one BackGroundFollow through a whole map: begin, finish event, thirty frames, a move from
 * outside, map exit. The component stores the finish position and raises CheckDistance, yet leaves
 * its transform alone until the exit restores the starting pose.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class BackgroundFollowTests
{
    [Fact]
    public void It_remembers_the_last_block_and_is_put_back_at_map_exit_but_never_moves_by_itself()
    {
        var f = new SceneryFixture();
        using (f)
        {
            var parent = f.Scene.CreateObject("Parent");
            // With the parent off the origin, local x 5 is world x 105, so mixing up the two on
            // restoring would show.
            parent.Transform.Position = new Vector3(100f, 0f, 0f);
            var o = f.Scene.CreateObject("Mountains", parent.Transform);
            o.Transform.LocalPosition = new Vector3(5f, -2f, 1f);
            o.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
            var follow = o.AddComponent<BackGroundFollow>();
            f.Begin();
            Assert.True(follow.FullFollow);

            f.Publish(new OnFinishStateStartEventArgs(new Vector3(240f, 0f, -4f), 24));
            Assert.Equal(new Vector3(240f, 0f, -4f), follow.EndBlockPosition);
            Assert.True(follow.CheckDistance);
            f.Frames(30);
            Assert.Equal(new Vector3(5f, -2f, 1f), o.Transform.LocalPosition);
            Assert.True(follow.FullFollow);

            // Something else moved it; map exit puts it back.
            o.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
            o.Transform.Rotation = Quaternion.Identity;
            f.Publish(new OnMapExitEventArgs());
            Assert.Equal(new Vector3(5f, -2f, 1f), o.Transform.LocalPosition);
            // Compared by angle, since rounding, or a quaternion with all its signs turned, can
            // differ in numbers and still be the same rotation.
            Assert.True(Rotation.Angle(Rotation.Euler(0f, 30f, 0f), o.Transform.Rotation) < 0.01f);
            Assert.True(follow.FullFollow);
            Assert.False(follow.Once);
            Assert.Empty(f.Errors);
        }
    }
}
