/*
 * Checks when the main virtual camera follows the hero, holds still, goes inactive and comes back
 * over a run. The tests drive the rig by publishing game records and moving the hero through the
 * fixture, then read the main camera's Follow and active flag, the brain's live camera and the
 * view's position. Records take effect inside Publish, while the view moves only when the host
 * steps, so view checks come after a step.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Cameras;

public class CamerasControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no camera state
    /// carries over between them.
    /// </summary>
    readonly CameraFixture f = new();

    public void Dispose() => f.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void From_map_start_the_view_follows_the_hero_at_the_offset()
    {
        Assert.Same(f.Hero, f.Main.Follow); // taken when created
        f.StartMap(GameModeType.LEVEL);
        Assert.Same(f.Main, f.Live);
        f.Advance(3f);
        f.Advance(3f);
        // The hero is at x = 6 and the offset is (-8, 8, 0), so the view is expected at (-2, 8,
        // 0).
        Near(new Vector3(6, 0, 0) + CameraFixture.FollowOffset, f.View.Transform.Position);
        f.AssertNoErrors();
    }

    [Fact]
    public void At_the_finish_block_the_camera_stays_where_it_is()
    {
        f.StartMap(GameModeType.LEVEL);
        f.Advance(4f);
        f.Publish(new OnPlayerReachedFinishBlockEventArgs());
        f.Advance(4f);
        f.Advance(4f);
        // The camera stays active but has lost its target: the hero runs on to x = 12 while the
        // view keeps the pose it had for x = 4.
        Assert.Null(f.Main.Follow);
        Near(new Vector3(4, 0, 0) + CameraFixture.FollowOffset, f.View.Transform.Position);
    }

    [Fact]
    public void A_death_hides_the_main_camera_and_the_view_holds_its_pose()
    {
        f.StartMap(GameModeType.LEVEL);
        f.Advance(4f);
        var pose = f.View.Transform.Position;
        f.Death();
        f.Advance(4f);
        Assert.False(f.Main.SceneObject.ActiveSelf);
        // The mid and finish cameras start inactive, so hiding the main one leaves the brain
        // nothing to show.
        Assert.Null(f.Live);
        Near(pose, f.View.Transform.Position);
    }

    [Theory]
    [InlineData(GameState.IN_LEVEL, true)]
    [InlineData(GameState.MOVING_TOWARDS_BOSS, true)]
    [InlineData(GameState.BOSS_FIGHT, false)]
    [InlineData(GameState.NONE, false)]
    public void A_continue_brings_the_main_camera_back_only_during_the_run(GameState state, bool back)
    {
        f.StartMap(GameModeType.LEVEL);
        f.Advance(4f);
        f.Death();
        f.Advance(2f);
        var held = f.View.Transform.Position;
        // Must be set before the record goes out, because the state at that moment decides whether
        // the camera returns.
        f.Master.currentGameState = state;
        f.Publish(new OnResurrectEventArgs());
        f.Hero.Position = new Vector3(20, 0, 0); // the continue may put the hero further on
        f.Host.Step();

        Assert.Equal(back, f.Main.SceneObject.ActiveSelf);
        if (!back)
        {
            Assert.Null(f.Live);
            Near(held, f.View.Transform.Position);
            return;
        }
        Assert.Same(f.Main, f.Live);
        Assert.True(f.Brain.IsBlending); // eases from the held pose
        // 120 steps of 1/60 s give the blend two seconds to end; only then does the view sit
        // exactly at the offset.
        f.Host.Step(120);
        Near(new Vector3(20, 0, 0) + CameraFixture.FollowOffset, f.View.Transform.Position);
    }

    [Theory]
    [InlineData(GameModeType.INFINITY, true)]
    [InlineData(GameModeType.LEVEL, false)]
    [InlineData(GameModeType.ONE_HP, false)]
    public void After_the_boss_dies_only_an_infinity_run_gets_the_main_camera_back(GameModeType mode, bool back)
    {
        f.StartMap(mode);
        f.Advance(4f);
        f.Publish(new OnPlayerReachedFinishBlockEventArgs());
        f.Master.currentGameState = GameState.BOSS_FIGHT;
        f.Main.SceneObject.SetActive(false); // as the finish switch leaves it
        f.Host.Step();

        f.Publish(new OnBossDeathEventArgs(0));
        f.Host.Step();
        Assert.Equal(back, f.Main.SceneObject.ActiveSelf);
        // The finish record cleared Follow, so an INFINITY run needs both the active flag and the
        // target restored.
        Assert.Equal(back ? f.Hero : null, f.Main.Follow);
    }

    [Fact]
    public void Map_exit_and_the_next_start_reset_the_main_camera()
    {
        f.StartMap(GameModeType.LEVEL);
        f.Advance(4f);
        f.Publish(new OnPlayerReachedFinishBlockEventArgs());
        f.Death();
        f.Host.Step();

        f.Publish(new OnMapExitEventArgs());
        Assert.True(f.Main.SceneObject.ActiveSelf);
        Assert.Same(f.Hero, f.Main.Follow);

        // Undone by hand after the exit restored them, so the checks below prove that a map start
        // resets both by itself.
        f.Main.Follow = null;
        f.Main.SceneObject.SetActive(false);
        f.StartMap(GameModeType.LEVEL);
        Assert.True(f.Main.SceneObject.ActiveSelf);
        Assert.Same(f.Hero, f.Main.Follow);
    }

    [Fact]
    public void A_rig_without_a_virtual_camera_reports_it_and_the_records_still_pass()
    {
        var scene = f.Scene;
        var broken = scene.CreateObject("Broken Rig").AddComponent<CamerasController>();
        broken.mainVirtualCameraObject = scene.CreateObject("Not A Camera");
        broken.playerTransform = f.Hero;
        // Added to a live scene: created at once; its subscriptions come on the next frame.
        f.Host.Step();
        Assert.Contains(f.Logs, l => l.Type == LogType.Error && l.Message.Contains("needs a main virtual camera"));

        f.StartMap(GameModeType.LEVEL);
        f.Publish(new OnPlayerReachedFinishBlockEventArgs());
        f.Publish(new OnMapExitEventArgs());
        // The finish record clears this target, so finding the hero here shows that the exit
        // record still reached the working rig beside the broken one.
        Assert.Same(f.Hero, f.Main.Follow);
    }
}
