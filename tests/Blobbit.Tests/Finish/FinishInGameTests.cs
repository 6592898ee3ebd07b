/*
 * Runs the finish inside the full game instead of the small stage, so that placement uses the real
 * track and the kick passes through the real hero. Each test plays level 1 up to the finish state
 * through AtFinishState, then reads or drives the pieces in World.Finish. BlockAt finds a ground
 * block by its position, and FigureAhead puts a target in the ball's way.
 */
using System.Numerics;
using Blobbit.Tests.Game;
using Blobbit.Tests.Track;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

/// <summary>The finish pieces in the real scene: placement on the track, and the kick chain driven from its inputs.</summary>
public class FinishInGameTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. On return the finish state has
    /// begun, so the tower and the ball are already placed, but the hero has not yet been run to
    /// the finish block.
    /// </summary>
    static TestGame AtFinishState()
    {
        var game = new TestGame();
        game.Play(GameModeType.LEVEL, 1);
        game.RunUntil("FinishState");
        return game;
    }

    [Fact]
    public void At_the_finish_state_the_tower_stands_at_the_last_block_and_the_ball_rests_in_the_lane_ahead_of_the_hero()
    {
        using var game = AtFinishState();
        var finish = game.World.Finish;
        var last = game.Records.Last<OnFinishStateStartEventArgs>().LastBlockPosition;
        Assert.True(finish.Tower.SceneObject.ActiveSelf);
        Assert.Equal(last, finish.Tower.Transform.Position);
        Assert.True(finish.Ball.SceneObject.ActiveSelf);
        Assert.True(finish.Ball.Body.IsKinematic);

        // The ball is placed when the finish state starts, while the hero is still on the way, so
        // the gap between them is measured only once he has arrived.
        game.RunToFinishBlock();
        var hero = game.World.Hero.Position;
        var ball = finish.Ball.Transform.Position;
        Assert.InRange(ball.X - hero.X, 0.3f, 1.5f);
        Assert.Equal(hero.Z, ball.Z, 3);
        Assert.Empty(game.Problems);

        game.Publish(new OnMapExitEventArgs());
        Assert.False(finish.Tower.SceneObject.ActiveSelf);
        Assert.False(finish.Ball.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The share is clamped to 0..1: -0.5 leaves the ball at its own block's X and 1.5 puts it at
    /// the next block's X, while 0.25 moves it a quarter of the way.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void The_ball_blends_x_towards_the_next_block_and_keeps_its_own_blocks_height_and_lane(float share, float expected)
    {
        using var game = AtFinishState();
        var ball = game.World.Finish.Ball;
        var track = game.World.Track;
        // Blocks are counted from the end, so the next block ahead of number 3 is number 2.
        ball.blockFromEnd = 3;
        ball.percFromBlockFromEndFront = share;
        // Give the two blocks different heights and lanes, so the test tells which block each axis comes from.
        var a = BlockAt(game, track.GetPositionOfBlockFromEnd(3));
        var b = BlockAt(game, track.GetPositionOfBlockFromEnd(2));
        // Both blocks are looked up before either one moves, because BlockAt matches by position
        // and would miss a block that had been shifted.
        a.Position += new Vector3(0f, 0.5f, 1f);
        b.Position += new Vector3(0f, 2f, -3f);
        // The ball was already placed with the old settings, so its handler is run again by hand.
        // The zero last-block position does not matter to the expected result, which comes from
        // the track's blocks alone.
        ball.Handler(this, new OnFinishStateStartEventArgs(Vector3.Zero, 0));
        var p = ball.Transform.Position;
        Assert.Equal(a.Position.X + (b.Position.X - a.Position.X) * expected, p.X, 4);
        Assert.Equal(a.Position.Y + ball.yPositionOffset, p.Y, 4);
        Assert.Equal(a.Position.Z, p.Z, 4);
    }

    [Fact]
    public void The_countdown_end_leads_through_the_heros_kick_to_one_boss_death_by_the_ball()
    {
        using var game = AtFinishState();
        game.RunToFinishBlock();
        var finish = game.World.Finish;
        var figure = FigureAhead(game, finish.Ball.Transform.Position + new Vector3(1.6f, 0f, 0f));
        var kicks = new Recorder<OnKickBallEventArgs>();
        var timers = new Recorder<OnFinishTimerFinishedEventArgs>();
        TestGame.Bus.Subscribe(kicks);
        TestGame.Bus.Subscribe(timers);
        try
        {
            // Ending the countdown by hand skips the wait; from here the timer event, the hero's
            // kick and the ball's flight follow by themselves.
            finish.Manager.OnCountdownFinished();
            game.RunUntil("BossDeath", 60 * 5);
            Assert.Single(timers.Records);
            Assert.Single(kicks.Records);
            Assert.True(finish.Ball.HasHit);
            // HasHit is also set when the flight times out, so the figure's lost health is what
            // proves that the ball reached it.
            Assert.Equal(0, figure.CurrentHealth);
            game.Host.Step(60 * 3); // past the ball's time-out
            Assert.Equal(1, game.Records.Count("BossDeath"));
            Assert.Empty(game.Problems);
        }
        finally
        {
            TestGame.Bus.Unsubscribe(kicks);
            TestGame.Bus.Unsubscribe(timers);
        }
    }

    [Fact]
    public void The_relay_on_the_heros_model_passes_the_kick_event_to_the_hero()
    {
        using var game = AtFinishState();
        var relay = game.World.Finish.KickRelay;
        Assert.Same(game.World.HeroRig.Player, relay.PlayerController);
        Assert.Same(game.World.HeroRig.Animator.SceneObject, relay.SceneObject);
        // No countdown has ended here, so the ball can only be freed by this call going through
        // the hero.
        relay.KickBall();
        game.Host.Step(10); // past the kick delay
        Assert.False(game.World.Finish.Ball.Body.IsKinematic);
    }

    /// <summary>
    /// Searches only the direct children of the spawn parent and returns the first within 0.001 of
    /// the position. It throws when there is none, so a wrong position fails here and not later as
    /// a null.
    /// </summary>
    static Transform BlockAt(TestGame game, Vector3 position)
    {
        var parent = game.World.Track.spawnsParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var block = parent.GetChild(i);
            if (Vector3.Distance(block.Position, position) < 1e-3f) return block;
        }
        throw new InvalidOperationException($"No ground block at {position}.");
    }

    // A stand-in boss figure with a tall box, lending its hit points from a boss manager that never runs.
    static FinishSkeletonController FigureAhead(TestGame game, Vector3 at)
    {
        var scene = game.World.Scene;
        var holder = scene.CreateObject("Test Boss Manager");
        // The holder is switched off before the boss manager is added, so the component is never
        // on an active object.
        holder.SetActive(false);
        var boss = holder.AddComponent<BossManager>();
        var figure = scene.CreateObject("Test Boss Figure");
        figure.Transform.Position = at;
        var box = figure.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 1f);
        // The centre is half the height, so the box reaches from the figure's position to 4 units
        // above it. Its near face is 0.5 closer to the ball than the figure's position, 1.1 units
        // away for an offset of 1.6.
        box.Center = new Vector3(0f, 2f, 0f);
        var skeleton = figure.AddComponent<FinishSkeletonController>();
        skeleton.bossManager = boss;
        // The health is taken from the boss manager, so bossManager has to be assigned first.
        skeleton.SetupHealth();
        return skeleton;
    }
}
