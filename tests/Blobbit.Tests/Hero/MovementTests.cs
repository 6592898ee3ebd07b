/*
 * Checks the hero's movement component frame by frame in a real level: speed, sound pitch, braking
 * and special moves. Each test calls Level to get a game already in play on a scripted track,
 * steps the host a number of frames and compares speed and position. Steps and calls run in
 * sequence on one game, so a test's later assertions depend on the state its earlier ones left.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>The run on the real track: acceleration to the top speed, its clamp, the run sound's pitch and the brakes.</summary>
public class MovementTests
{
    /// <summary>
    /// Hands over a running game that the caller must dispose, which each test does through its
    /// using variable.
    /// </summary>
    static (TestGame game, ScriptedTrack track) Level()
    {
        var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.LEVEL);
        return (game, track);
    }

    [Fact]
    public void The_run_accelerates_to_the_maps_speed_and_never_past_it_and_the_pitch_follows()
    {
        var (game, _) = Level();
        using var g = game;
        var sound = game.Movement.audioSource;
        Assert.Same(game.Movement.runClip, sound.clip);
        float top = game.Movement.MaxSpeed;
        var speeds = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            game.Host.Step(1);
            speeds.Add(game.Movement.Speed);
            // Pitch is proportional to speed: at half the top speed it is half of
            // audioPitchToRunSpeedFactor. It is checked on every frame, since one look at the end
            // would miss a lag during acceleration.
            Assert.Equal(game.Movement.audioPitchToRunSpeedFactor * game.Movement.Speed / top, sound.pitch, 0.0001f);
        }

        // Pairs each speed with the one after it, so a single dip anywhere in the 180 frames
        // fails.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(top, speeds[^1]);
        Assert.All(speeds, s => Assert.InRange(s, 0f, top));

        // The lower limit must take hold in one step; the surplus speed is cut off and not braked
        // away.
        game.Movement.maxSpeed = top / 2f;
        game.Host.Step(1);
        Assert.Equal(top / 2f, game.Movement.Speed);
    }

    [Fact]
    public void With_the_run_stopped_the_step_leaves_speed_and_position_alone()
    {
        var (game, _) = Level();
        using var g = game;
        game.Host.Step(60);
        game.Movement.StopMovement = true;
        float x = game.HeroX, speed = game.Movement.Speed;
        game.Host.Step(30);

        Assert.Equal(x, game.HeroX);
        Assert.Equal(speed, game.Movement.Speed);
    }

    [Fact]
    public void Stopping_plays_the_idle_sound_at_normal_pitch_and_a_brake_brings_the_hero_to_rest_over_the_distance_given()
    {
        var (game, _) = Level();
        using var g = game;
        game.Host.Step(180);
        float x = game.HeroX;
        game.Movement.SlowDown(6f);
        game.RunUntil(() => game.Movement.Speed == 0f, 300, "the hero at rest");
        // SlowDown is given a distance, not a time. The tolerance of 0.3 allows for braking in
        // whole frames.
        Assert.Equal(x + 6f, game.HeroX, 0.3f);

        game.Movement.StopMoving();
        Assert.Same(game.Movement.idleClip, game.Movement.audioSource.clip);
        Assert.Equal(1f, game.Movement.audioSource.pitch);
        Assert.True(game.Movement.audioSource.isPlaying);
    }

    [Fact]
    public void A_special_move_without_a_direction_is_refused_with_a_message()
    {
        var (game, _) = Level();
        using var g = game;
        game.Movement.StartSpecialMove(SwipeDirection.NONE, new System.Numerics.Vector3(50f, 0f, 0f), null);

        Assert.False(game.Movement.IsInSpecialMove);
        Assert.Contains(game.Problems, p => p.StartsWith("CANT START SPECIAL MOVE ROUTINE WITH DIRECTION NONE!"));
    }

    [Fact]
    public void A_move_whose_target_is_behind_the_hero_ends_inside_the_call_that_starts_it()
    {
        var (game, _) = Level();
        using var g = game;
        game.Host.Step(60);
        int lands = 0;
        Action land = () => lands++;
        game.Movement.OnLand += land;
        // The target lies one unit behind the hero. No frame is stepped before the assertions, so
        // the landing event and the end of the move must both happen within this call.
        game.Movement.StartSpecialMove(SwipeDirection.UP, new System.Numerics.Vector3(game.HeroX - 1f, 0f, 0f), null);
        game.Movement.OnLand -= land;

        Assert.Equal(1, lands);
        Assert.False(game.Movement.IsInSpecialMove);
        Assert.Equal(0f, game.Rig.Hero.Transform.Position.Y);
    }
}
