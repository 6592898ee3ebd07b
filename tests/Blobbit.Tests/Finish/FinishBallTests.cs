/*
 * Checks how the ball's flight ends the boss: a kick frees the resting ball, and a touch of the
 * figure or the time-out, whichever comes first, reports one boss death until a map exit resets
 * the ball. Each test calls StartFinish before Kick, then advances the host in frames of 1/60 s.
 * StartFinish also moves the figure to the last block, so PlaceFigureAhead has to come after it.
 */
using System.Numerics;
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Finish;

public class FinishBallTests
{
    // The figure stands 1.5 ahead of the resting ball, level with it.
    static void PlaceFigureAhead(FinishStage stage) =>
        stage.Figure.Transform.Position = FinishStage.BallRest + new Vector3(1.5f, -0.3f, 0f);

    [Fact]
    public void A_kick_without_delay_gives_the_impulse_at_once()
    {
        using var stage = new FinishStage(kickDelay: 0f, kickForce: new Vector3(3f, 1f, 0f));
        stage.StartFinish();
        stage.Kick();
        // No frame runs between the kick and these checks, so the impulse has to be applied within
        // the kick event itself. With mass 0.5 the force (3, 1, 0) gives the velocity (6, 2, 0).
        Assert.False(stage.Ball.Body.IsKinematic);
        Assert.Equal(new Vector3(3f, 1f, 0f) / stage.Ball.Body.Mass, stage.Ball.Body.Velocity);
    }

    [Fact]
    public void A_kick_delay_holds_the_ball_for_that_long_in_game_time()
    {
        using var stage = new FinishStage(kickDelay: 0.5f);
        stage.StartFinish();
        stage.Kick();
        // 0.45 s is 27 frames and the 0.1 s below is 6 more, so the two checks stand on either
        // side of the 30-frame delay.
        stage.RunSeconds(0.45f);
        Assert.True(stage.Ball.Body.IsKinematic);
        Assert.Equal(FinishStage.BallRest, stage.Ball.Transform.Position);
        stage.RunSeconds(0.1f);
        Assert.False(stage.Ball.Body.IsKinematic);
        Assert.True(stage.Ball.Transform.Position.X > FinishStage.BallRest.X);
    }

    [Fact]
    public void A_ball_that_hits_the_figure_ends_the_boss_once_and_kills_the_figure()
    {
        using var stage = new FinishStage(maxFlight: 1f);
        stage.StartFinish();
        PlaceFigureAhead(stage);
        stage.Kick();
        // The default force 6 on mass 0.5 gives 12 units/s, which covers the 1.5 units in 0.125 s,
        // so the hit comes long before the 1 s time-out.
        stage.RunSeconds(0.5f);
        Assert.True(stage.Ball.HasHit);
        var record = Assert.Single(stage.BossDeaths.Records);
        Assert.Equal(0, record.Factor);
        Assert.Equal(1, stage.FigureDeaths);
        Assert.Equal(0, stage.Skeleton.CurrentHealth);

        // Neither the time-out nor a second touch ends it again.
        stage.Ball.Body.Velocity = new Vector3(6f, 0f, 0f);
        stage.Ball.Transform.Position = FinishStage.BallRest;
        stage.RunSeconds(1.5f);
        Assert.Single(stage.BossDeaths.Records);
        Assert.Equal(1, stage.FigureDeaths);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_ball_that_misses_ends_the_boss_at_the_time_out_and_a_later_touch_does_nothing()
    {
        using var stage = new FinishStage(maxFlight: 1f, kickForce: new Vector3(0f, 0f, -3f));
        stage.StartFinish();
        PlaceFigureAhead(stage);
        stage.Kick();
        stage.RunSeconds(0.95f);
        Assert.Empty(stage.BossDeaths.Records);
        stage.RunSeconds(0.1f);
        Assert.Single(stage.BossDeaths.Records);
        // The time-out sets HasHit too, so only the figure's death count tells a miss from a hit.
        Assert.True(stage.Ball.HasHit);
        Assert.Equal(0, stage.FigureDeaths);

        stage.Ball.Transform.Position = FinishStage.BallRest;
        stage.Ball.Body.Velocity = new Vector3(6f, 0f, 0f);
        stage.RunSeconds(0.5f);
        Assert.Single(stage.BossDeaths.Records);
        Assert.Equal(0, stage.FigureDeaths);
    }

    [Fact]
    public void The_map_exit_hides_the_ball_and_lets_the_next_kick_end_the_boss_again()
    {
        using var stage = new FinishStage(maxFlight: 0.5f);
        stage.StartFinish();
        stage.Kick();
        stage.RunSeconds(0.6f);
        Assert.Single(stage.BossDeaths.Records);

        stage.ExitMap();
        Assert.False(stage.Ball.SceneObject.ActiveSelf);
        Assert.False(stage.Ball.HasHit);
        Assert.True(stage.Ball.Body.IsKinematic);
        stage.Kick(); // a hidden ball is not kicked
        stage.RunSeconds(0.6f);
        Assert.Single(stage.BossDeaths.Records);

        // StartFinish shows, freezes and places the ball but leaves HasHit alone; the second kick
        // relies on the map exit having cleared it.
        stage.StartFinish();
        stage.Kick();
        stage.RunSeconds(0.6f);
        Assert.Equal(2, stage.BossDeaths.Records.Count);
        Assert.Empty(stage.Errors);
    }
}
