/*
 * Plays a whole TestGame on the shipped track until the hero meets an obstacle or a split, then
 * checks the state, position and death record that follow. The tests start from Endless, which
 * begins an INFINITY run and pairs the game with a ScriptedTrack for placing obstacles; splits are
 * brought about through splitChance instead. Swipes go in through game.Controls, or through an
 * AutoPlayer where the hero has to keep going by itself. Results are read from game.States, the
 * history of states, and game.Records, the events by name.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>Obstacles and splits met on the real track: the swipes they ask for, and what missing them costs.</summary>
public class SwipeTests
{
    /// <summary>
    /// The caller owns the returned game. A deconstructed tuple cannot be declared with using,
    /// which is why the tests follow the call with a separate using line.
    /// </summary>
    static (TestGame game, ScriptedTrack track) Endless()
    {
        var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        return (game, track);
    }

    /// <summary>
    /// Gives the index of the first place where the two states stand side by side, or -1. In RUN,
    /// JUMP, SWIPE_AREA the pair JUMP, SWIPE_AREA is found at 1; a list of fewer than two entries
    /// skips the loop.
    /// </summary>
    static int IndexOfPair(List<PlayerStateType> states, PlayerStateType first, PlayerStateType second)
    {
        for (int i = 0; i + 1 < states.Count; i++)
            if (states[i] == first && states[i + 1] == second) return i;
        return -1;
    }

    [Theory]
    [InlineData(ObstacleType.LOW, SwipeGestureDirection.Up, PlayerStateType.JUMP)]
    [InlineData(ObstacleType.HIGH, SwipeGestureDirection.Down, PlayerStateType.SLIDE)]
    public void A_swipe_made_before_the_area_counts_the_moment_the_hero_enters_it(ObstacleType type, SwipeGestureDirection swipe, PlayerStateType move)
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceObstacle(type);
        game.Controls.Swipe(swipe);
        // This count is the index the next state change will get, so the check below demands that
        // the move is the first change after the swipe, with SWIPE_AREA directly behind it.
        int before = game.States.Count;
        float highest = 0f;

        game.RunUntil(() => game.Records.Names.Contains("SwipeAreaEnter"), 1200, "the obstacle's area");
        // The move's change is nested inside the change to SWIPE_AREA, so it is reported first, in the same frame.
        Assert.Equal(before, IndexOfPair(game.States, move, PlayerStateType.SWIPE_AREA));
        Assert.Equal(move, game.State);
        game.RunUntil(() =>
        {
            // Sampled inside the condition because the top of a jump is long past once the hero is
            // back in RUN.
            highest = MathF.Max(highest, game.Rig.Hero.Transform.Position.Y);
            return game.State == PlayerStateType.RUN;
        }, 300, "the end of the move");
        game.Host.Step(120);

        // One comparison covers both rows: a jump over LOW must rise above 0.5, and a slide under
        // HIGH must not.
        Assert.Equal(type == ObstacleType.LOW, highest > 0.5f);
        Assert.Equal(0f, game.Rig.Hero.Transform.Position.Y);
        Assert.Equal(0, game.Records.Count("PlayerDeath"));
        Assert.DoesNotContain(PlayerStateType.WALL_SLAM, game.States);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(ObstacleType.HIGH, SwipeGestureDirection.None)]
    [InlineData(ObstacleType.LOW, SwipeGestureDirection.None)]
    [InlineData(ObstacleType.LOW, SwipeGestureDirection.Down)] // a swipe in another direction never counts
    public void An_obstacle_not_swiped_slams_the_hero_back_and_ends_the_run_once(ObstacleType type, SwipeGestureDirection swipe)
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceObstacle(type);
        if (swipe != SwipeGestureDirection.None) game.Controls.Swipe(swipe);
        float xBefore = 0f;
        // The state is tested before the position is stored, so xBefore keeps the last x read
        // before the slam; the other way round it would already hold the knocked-back position.
        game.RunUntil(() =>
        {
            if (game.State == PlayerStateType.WALL_SLAM) return true;
            xBefore = game.HeroX;
            return false;
        }, 1200, "the wall slam");
        float slammedX = game.HeroX;
        game.Host.Step(60);

        // Checked sixty steps after the slam, so a death reported again in a later frame would
        // make the count 2.
        Assert.Equal(1, game.Records.Count("PlayerDeath"));
        // The frame's run step, then the knock-back.
        Assert.Equal(xBefore + game.Movement.wallSlamOffset, slammedX, 0.2f);
        Assert.Equal(slammedX, game.HeroX, 0.001f);
        Assert.Equal(PlayerStateType.WALL_SLAM, game.State);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_ghost_saves_one_missed_obstacle_and_is_used_up()
    {
        var (game, track) = Endless();
        using var _ = game;
        game.PickUpGhost();
        // Without this check a ghost that was never picked up would satisfy the wait for its loss
        // at once.
        Assert.True(game.Attack.IsGhost);
        track.PlaceObstacle(ObstacleType.HIGH);

        game.RunUntil(() => game.Records.Names.Contains("SwipeAreaEnter"), 1200, "the obstacle's area");
        game.RunUntil(() => !game.Attack.IsGhost, 300, "the ghost used up");
        game.Host.Step(60);

        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.Equal(0, game.Records.Count("PlayerDeath"));
        Assert.DoesNotContain(PlayerStateType.WALL_SLAM, game.States);
    }

    [Fact]
    public void A_missed_split_drops_the_hero_reports_the_death_at_once_and_ends_idle_at_the_origin()
    {
        var (game, track) = Endless();
        using var _ = game;
        // A ghost never saves a split.
        game.PickUpGhost();
        game.World.Track.splitChance = 100;

        game.RunUntil(() => game.State == PlayerStateType.FALL, 3000, "the fall");
        Assert.Equal(1, game.Records.Count("PlayerDeath"));
        // The hero is still above the blast zone although the death is already on record, so the
        // report belongs to the start of the fall, not its end.
        Assert.True(game.Rig.Hero.Transform.Position.Y > game.Movement.fallBlastZone);
        game.RunUntil(() => game.State == PlayerStateType.IDLE, 600, "the blast zone");

        Assert.Equal(System.Numerics.Vector3.Zero, game.Rig.Hero.Transform.Position);
        // Counted a second time because reaching the blast zone must not add another death.
        Assert.Equal(1, game.Records.Count("PlayerDeath"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_swiped_split_jumps_onto_the_new_lane()
    {
        var (game, track) = Endless();
        using var _ = game;
        game.World.Track.splitChance = 100;
        var player = new AutoPlayer(game);

        // Both halves are needed: the hero is also in RUN before any split, and the history
        // already holds JUMP_TO_NEW_LANE while the jump is still in the air.
        player.PlayUntil(() => game.States.Contains(PlayerStateType.JUMP_TO_NEW_LANE) && game.State == PlayerStateType.RUN, 3000, "a lane jump");
        float z = game.Rig.Hero.Transform.Position.Z;
        game.Host.Step(30);

        // The absolute value accepts a lane on either side, at 4 or -4; the next check ties the
        // sign to the track's own lane.
        Assert.Equal(4f, MathF.Abs(z), 0.01f);
        Assert.Equal(z, game.World.Track.CurrentLaneZPosition, 0.01f);
        Assert.Equal(0, game.Records.Count("PlayerDeath"));
    }
}
