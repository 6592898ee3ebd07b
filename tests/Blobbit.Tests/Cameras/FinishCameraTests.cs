using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Cameras;

public class FinishCameraTests : IDisposable
{
    const int Transition = 6;

    readonly CameraFixture f = new(transitionOnBlockFromEnd: Transition);

    public void Dispose() => f.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    void RunToSwitch()
    {
        f.StartMap(GameModeType.LEVEL);
        f.RunToAfterEnd(Transition + 1);
        Assert.Same(f.Main, f.Live); // one block before, still the run's camera
        Assert.False(f.Finish.SceneObject.ActiveSelf);
        f.RunToAfterEnd(Transition);
    }

    [Fact]
    public void The_finish_camera_takes_over_at_the_chosen_block_after_the_end()
    {
        RunToSwitch();
        Assert.Equal(f.VBC - 1, f.AfterEnd[0]); // the countdown the switch listens to
        Assert.False(f.Main.SceneObject.ActiveSelf);
        Assert.True(f.Finish.SceneObject.ActiveSelf);
        Assert.False(f.Mid.SceneObject.ActiveSelf);
        Assert.Same(f.Finish, f.Live);
        Assert.True(f.Brain.IsBlending);

        var (ten, five) = f.BlocksFromEnd[Transition];
        Near(ten, f.DollyTrack.Transform.Position);
        Near(five, f.TargetPath.Transform.Position);

        int tildes = f.Logs.FindIndex(l => l.Message == "~~~~~~~~~~~~~~~~~~");
        Assert.True(tildes >= 0, "the switch logs its marker line");
        string positions = f.Logs[tildes + 1].Message;
        Assert.Matches(@"^\(-?\d+\.\d\d, -?\d+\.\d\d, -?\d+\.\d\d\)   \(-?\d+\.\d\d, -?\d+\.\d\d, -?\d+\.\d\d\)$", positions);
        Assert.StartsWith(VectorText.Format(f.Main.Transform.Position) + "   ", positions);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_dolly_runs_to_just_below_three_path_units_and_stays_there()
    {
        RunToSwitch();
        var dolly = f.Finish.Dolly!;
        var positions = new List<float> { dolly.PathPosition };
        for (int i = 0; i < 180; i++)
        {
            f.Host.Step();
            positions.Add(dolly.PathPosition);
        }

        // 1.5 path units per second: 0.025 a frame, from 0 in the switch's frame.
        Assert.Equal(0f, positions[0]);
        Assert.Equal(0.025f, positions[1], 4);
        float end = positions[^1];
        Assert.True(end < 3f, $"the dolly stops short of 3, at {end}");
        Assert.True(end > 3f - 0.025f - 1e-4f, $"the dolly gets within one step of 3, at {end}");
        int arrived = positions.IndexOf(end);
        Assert.InRange(arrived, 118, 121); // about two seconds of game time
        Assert.All(positions.Skip(arrived), p => Assert.Equal(end, p));

        // The brain has finished its blend and shows the camera on its track, aimed at the target.
        Assert.False(f.Brain.IsBlending);
        Near(f.DollyTrack.EvaluatePosition(end), f.View.Transform.Position);
        Near(Vector3.Normalize(f.Target.Transform.Position - f.View.Transform.Position), f.View.Transform.Forward);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_paused_game_holds_the_dolly()
    {
        RunToSwitch();
        f.Host.Step(30);
        float at;
        Time.TimeScale = 0f;
        f.Host.Step(); // the step taken before the pause lands
        at = f.Finish.Dolly!.PathPosition;
        f.Host.Step(60);
        Assert.Equal(at, f.Finish.Dolly!.PathPosition);
        Assert.True(at < 0.8f);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_target_speeds_up_to_a_capped_step_per_frame_along_its_path()
    {
        RunToSwitch();
        // Path units are 2 world units apart along +X from where the path was placed.
        float origin = f.TargetPath.Transform.Position.X;
        float Units() => (f.Target.Transform.Position.X - origin) / 2f;

        var m = new List<float> { Units() };
        while (m[^1] < 3f && m.Count < 400)
        {
            f.Host.Step();
            m.Add(Units());
        }
        Assert.Equal(1f / 60f, m[0], 4);            // the first step in the switch's frame
        Assert.Equal(3f / 60f, m[1], 4);            // 1/60 + 1/60, now at the cap
        for (int i = 2; i < m.Count - 1; i++)
            Assert.Equal(2f / 60f, m[i] - m[i - 1], 3); // acceleration 1, maxSpeed 2: never more than 2/60 a frame
        Assert.InRange(m[^1] - m[^2], 0f, 2f / 60f + 1e-4f); // the last step ends on the path's end
        Assert.Equal(3f, m[^1], 3);
        Assert.InRange(m.Count, 88, 92); // 3 units at 2 units a second, plus the first frame at half speed

        var stop = f.Target.Transform.Position;
        f.Host.Step(10);
        Near(stop, f.Target.Transform.Position);
    }

    [Fact]
    public void Map_exit_gives_the_view_back_to_the_main_camera()
    {
        RunToSwitch();
        f.Mid.SceneObject.SetActive(true);
        f.Host.Step(130);
        f.Publish(new OnMapExitEventArgs());
        Assert.False(f.Finish.SceneObject.ActiveSelf);
        Assert.False(f.Mid.SceneObject.ActiveSelf);
        Assert.True(f.Main.SceneObject.ActiveSelf);
        f.Host.Step();
        Assert.Same(f.Main, f.Live);
        Assert.True(f.Brain.IsBlending);
    }

    [Theory]
    [InlineData(GameModeType.INFINITY)]
    [InlineData(GameModeType.LEVEL)]
    public void After_the_switch_a_returning_main_camera_wins_as_the_most_recent(GameModeType mode)
    {
        // An endless map's finish counts down only once a last stretch of VBC blocks has passed.
        f.StartMap(mode, blocks: 2 * f.VBC + 4);
        f.RunToAfterEnd(Transition);
        Assert.Same(f.Finish, f.Live);

        if (mode == GameModeType.INFINITY)
        {
            f.Master.currentGameState = GameState.BOSS_FIGHT;
            f.Publish(new OnBossDeathEventArgs(0));
        }
        else
        {
            f.Master.currentGameState = GameState.MOVING_TOWARDS_BOSS;
            f.Death();
            f.Publish(new OnResurrectEventArgs());
        }
        f.Host.Step();
        Assert.True(f.Finish.SceneObject.ActiveSelf); // still active, but older
        Assert.Same(f.Main, f.Live);
        f.AssertNoErrors();
    }

    [Fact]
    public void The_space_key_swaps_the_main_and_finish_cameras()
    {
        f.StartMap(GameModeType.LEVEL);
        f.Host.TapKey(Key.Space);
        Assert.False(f.Main.SceneObject.ActiveSelf);
        Assert.True(f.Finish.SceneObject.ActiveSelf);
        Assert.Same(f.Finish, f.Live);

        f.Host.PressKey(Key.Space);
        f.Host.Step(5); // held: one swap at the press only
        Assert.True(f.Main.SceneObject.ActiveSelf);
        Assert.False(f.Finish.SceneObject.ActiveSelf);
        f.Host.ReleaseKey(Key.Space);
        f.Host.Step();
        Assert.Same(f.Main, f.Live);
    }

    [Fact]
    public void A_finish_camera_without_a_dolly_is_reported_and_the_switch_still_happens()
    {
        f.Scene.Destroy(f.Finish.Dolly!);
        f.Host.Step();
        RunToSwitch();
        Assert.True(f.Finish.SceneObject.ActiveSelf);
        Assert.Contains(f.Logs, l => l.Type == LogType.Error && l.Message.Contains("has no TrackedDolly"));
    }
}
