/*
 * Puts the hero into awkward situations and checks that each one resolves cleanly: leaving a map
 * in the middle of a move, a boss fight or a reach watch, frames so long that they cross several
 * boundaries, death during a hold or a jump, and braking over no distance. Most tests start from
 * Endless, place a slime or an obstacle, run until a given state, cause the disturbance, and then
 * step on to see whether anything lingers. Several results are read without another frame, which
 * requires the change to happen inside the call itself.
 */
using Blobbit.Tests.Game;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>Situations in which the hero would go wrong if built word for word, each with the sound behaviour.</summary>
public class FaultTests
{
    const float LongFrame = 1f / 3f;      // the engine's cap on one frame's time
    const float TopSpeed = 9.5f;          // the progression's maximum run speed

    /// <summary>
    /// Returns a game that is already playing an endless map. The caller owns it and must dispose
    /// it, which the tests do by binding it to a using variable.
    /// </summary>
    static (TestGame game, ScriptedTrack track) Endless()
    {
        var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        return (game, track);
    }

    /// <summary>
    /// Runs one frame at the longest allowed time and then restores the old step, so the frames
    /// that follow are ordinary again.
    /// </summary>
    static void OneLongFrame(TestGame game)
    {
        float step = game.Host.Backend.Step;
        game.Host.Backend.Step = LongFrame;
        game.Host.Step(1);
        game.Host.Backend.Step = step;
    }

    /// <summary>
    /// Copies which fill areas are lit at this moment, one entry per area in order; a later change
    /// needs a new call.
    /// </summary>
    static bool[] Fills(EnemyController slime) => slime.handleManager.fillAreas.Select(f => f.ActiveSelf).ToArray();

    [Theory]
    [InlineData(ObstacleType.LOW, SwipeGestureDirection.Up, PlayerStateType.JUMP)]
    [InlineData(ObstacleType.HIGH, SwipeGestureDirection.Down, PlayerStateType.SLIDE)]
    public void A_move_under_way_when_the_map_is_left_does_not_carry_the_hero_off_the_origin(ObstacleType type, SwipeGestureDirection swipe, PlayerStateType move)
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceObstacle(type);
        game.Controls.Swipe(swipe);
        track.RunUntilState(move);
        // Three frames in, the move is still running when the map is left, which the next
        // assertion confirms before the exit.
        game.Host.Step(3);
        Assert.True(game.Movement.IsInSpecialMove);

        game.Master.LeaveMap();
        // Ninety frames give a move that survived the exit time to push the hero away from the
        // origin, so the exact comparison with zero would catch it.
        game.Host.Step(90);

        Assert.Equal(Vector3.Zero, game.Rig.Hero.Transform.Position);
        Assert.False(game.Movement.IsInSpecialMove);
        Assert.Equal(PlayerStateType.IDLE, game.State);
    }

    [Fact]
    public void Leaving_an_endless_map_at_its_boss_fight_leaves_the_next_map_a_moving_track()
    {
        var (game, track) = Endless();
        using var _ = game;
        game.RunUntil(() => game.State == PlayerStateType.BOSS_FIGHT, 6000, "the finish block");
        Assert.True(game.World.Track.pauseSpawning);

        game.Master.LeaveMap();
        // Read straight after LeaveMap, with no frame between: the pause must be lifted by the
        // exit itself. A pause that stayed on would leave the next map without new ground.
        Assert.False(game.World.Track.pauseSpawning);
        int blocks = 0;
        // Kept in a variable so that the same delegate can be removed again after counting.
        GroundBlockMoved count = (_, _, _, _) => blocks++;
        game.World.Track.OnGroundBlockMoved += count;
        game.StartPlay(GameModeType.LEVEL, 1);
        game.Host.Step(300);
        game.World.Track.OnGroundBlockMoved -= count;

        Assert.True(blocks > 10, $"only {blocks} blocks laid");
        Assert.True(game.HeroX > 10f);
    }

    [Fact]
    public void A_long_frame_in_a_hold_settles_every_part_it_crossed_and_the_hold_still_ends()
    {
        var (game, track) = Endless();
        using var _ = game;
        // At 9.5 units a second, one frame of a third of a second covers about 3.17 units.
        game.Movement.maxSpeed = TopSpeed;
        var slime = track.PlaceSlime(4, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        int score = game.Master.CurrentMapScore;
        game.PressAttack();
        // The first part is settled by ordinary frames, so the long frames have to account for the
        // remaining three.
        game.RunUntil(() => Fills(slime)[0], 120, "the first part");

        OneLongFrame(game); // more than one segment in one frame
        OneLongFrame(game); // and past the last boundary
        game.RunUntil(() => game.State != PlayerStateType.ATTACK, 60, "the end of the hold");

        Assert.Equal([true, true, true, true], Fills(slime));
        // The score was read before the press, so 40 covers the whole slime, an average of 10 for
        // each of its four parts. A part skipped by a long frame would leave it short.
        Assert.Equal(score + 40, game.Master.CurrentMapScore);
        Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);
        Assert.False(game.Attack.IsAttacking);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_frame_that_carries_the_hero_past_the_end_of_a_slime_ends_its_hits_per_part()
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceSlime(2, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.TAKE_DAMAGE); // the first boundary reached without a press
        Assert.True(game.Attack.IsMultipleDamage);

        // Past both remaining boundaries in one frame, as a hitch at top speed or the continue's checkpoint can.
        game.Rig.Hero.Transform.Position += new Vector3(6f, 0f, 0f);
        game.Host.Step(1);
        // Read right after the jump has been processed. If hits per part were still running, the
        // 240 frames that follow would lower this value.
        int hitPoints = game.Attack.HitPoints;
        game.Host.Step(240);

        Assert.False(game.Attack.IsMultipleDamage);
        Assert.Equal(hitPoints, game.Attack.HitPoints);
        // The whole slime costs 2 hit points, as many as it has parts, although the jump passed
        // two boundaries in a single frame.
        Assert.Equal(game.Attack.MaxHitPoints - 2, hitPoints);
        Assert.Equal(PlayerStateType.RUN, game.State);
    }

    [Fact]
    public void The_hold_sound_plays_on_through_the_hold_and_stops_when_the_hold_ends()
    {
        var (game, track) = Endless();
        using var _ = game;
        var sound = game.Attack.inputResultAudioSource!;
        track.PlaceSlime(4, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        game.PressAttack();
        // Looping is part of the condition, so a one-off sound from the same source does not
        // satisfy it.
        game.RunUntil(() => sound.isPlaying && sound.loop, 120, "the hold sound");
        var times = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            game.Host.Step(1);
            times.Add(sound.time);
        }
        // The playback position must rise from each frame to the next; starting the clip again
        // every frame would keep throwing it back.
        Assert.True(times.Zip(times.Skip(1)).All(p => p.Second > p.First), "the loop restarts: " + string.Join(", ", times));

        game.RunUntil(() => !game.Attack.IsAttacking, 300, "the end of the hold");
        // The button is still down, so the hold ended because the slime was finished and not
        // through a release. The sound therefore has to stop without one.
        Assert.True(game.Controls.AttackHeld);
        game.Host.Step(1);
        Assert.False(sound.isPlaying);
    }

    [Fact]
    public void The_hold_sound_stops_when_the_hero_dies_in_a_hold()
    {
        var (game, track) = Endless();
        using var _ = game;
        var sound = game.Attack.inputResultAudioSource!;
        track.PlaceSlime(4, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        game.PressAttack();
        game.RunUntil(() => sound.isPlaying && sound.loop, 120, "the hold sound");

        // Damage equal to all remaining hit points kills at once. No frame follows, so both the
        // state change and the silence must come from this call.
        game.Attack.TakeDamageFromBoss(game.Attack.HitPoints);

        Assert.Equal(PlayerStateType.DEATH, game.State);
        Assert.False(sound.isPlaying);
    }

    [Fact]
    public void A_continue_after_a_death_in_the_air_runs_on_the_ground()
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceObstacle(ObstacleType.LOW);
        game.Controls.Swipe(SwipeGestureDirection.Up);
        track.RunUntilState(PlayerStateType.JUMP);
        game.RunUntil(() => game.Rig.Hero.Transform.Position.Y > 0.5f, 60, "the hero in the air");

        game.Attack.TakeDamageFromBoss(game.Attack.HitPoints);
        // Death leaves the hero in the air, so it is the continue that has to bring him back to
        // the ground.
        Assert.True(game.Rig.Hero.Transform.Position.Y > 0.5f);
        game.Publish(new OnResurrectEventArgs());
        game.Host.Step(30);

        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.Equal(0f, game.Rig.Hero.Transform.Position.Y);
    }

    [Fact]
    public void The_slime_indicator_goes_down_for_a_slime_that_comes_after_a_gap()
    {
        var (game, track) = Endless();
        using var _ = game;
        var indicator = game.Rig.Indicator;
        var first = track.PlaceSlime(1, game.Attack.ColorIndex);
        game.RunUntil(() => game.HeroX > first.Transform.Position.X + 12f, 900, "the hero well past the first slime");
        Assert.Equal(indicator.maxY, indicator.Transform.Position.Y, 0.01f);

        var second = track.PlaceSlime(1, game.Attack.ColorIndex);
        // The lowest height of the whole approach is kept, since the height in the last frame
        // alone would not show whether the indicator had come down earlier.
        float lowest = float.MaxValue;
        game.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, indicator.Transform.Position.Y);
            return game.HeroX > second.Transform.Position.X;
        }, 900, "the hero at the second slime");

        Assert.Equal(indicator.minY, lowest, 0.05f);
    }

    [Fact]
    public void A_reach_watch_of_a_map_that_was_left_announces_nothing_in_the_next_map()
    {
        var (game, track) = Endless();
        using var _ = game;
        var slime = track.PlaceSlime(1, game.Attack.ColorIndex);
        game.World.Track.enemyDetectionBlockCount = 15; // an entry point far ahead: the watch is still running at the exit
        // Published by hand to start the watch without waiting for the hero to come near the
        // slime.
        game.Publish(new OnEnemyAreaEnterArgs(slime));
        game.Host.Step(5);
        Assert.Equal(PlayerStateType.RUN, game.State);

        game.Master.LeaveMap();
        game.World.Track.enemyDetectionBlockCount = 1;
        track.Play(GameModeType.INFINITY);
        game.Host.Step(600);

        // This test places no slime in the second map, so the state turning up here would point to
        // the watch begun in the first one.
        Assert.DoesNotContain(PlayerStateType.IN_ENEMY_AREA, game.States);
    }

    [Fact]
    public void Braking_with_no_distance_left_stops_the_hero_without_losing_its_position()
    {
        var (game, _) = Endless();
        using var g = game;
        game.Movement.SlowDown(0f);
        game.Host.Step(10);
        game.Movement.StopMoving();
        // The second call comes at zero speed. A braking rate divided by the distance would be
        // infinite in the first call and 0/0, which is NaN, in this one, and NaN would spread into
        // the position.
        game.Movement.SlowDown(0f);
        game.Host.Step(10);

        Assert.Equal(0f, game.Movement.Speed);
        Assert.True(float.IsFinite(game.HeroX));
        Assert.False(game.Attack.ColorsMatch()); // and no enemy to compare with is no match
    }
}
