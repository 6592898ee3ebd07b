/*
 * Checks how the hero controller answers the events of a map: reaching the finish, entering a
 * swipe area, starting and leaving a map, progression, death, continue and kick. Endless gives
 * each test a running endless game. The test then publishes an event or calls a handler directly,
 * and reads the hero's state, movement and combat flags. Many assertions follow a publish with no
 * frame between, so they also require the reaction to be synchronous. The small recorder classes
 * keep what the bus delivers or how often a reset was called.
 */
using Blobbit.Tests.Game;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>The hero controller's part of the map cycle: the finish, the continue, the map's start and exit, the kick.</summary>
public class PlayerControllerTests
{
    /// <summary>
    /// Starts play in the endless mode with chance slimes and splits turned off. The caller owns
    /// the returned game and has to dispose it.
    /// </summary>
    static (TestGame game, ScriptedTrack track) Endless()
    {
        var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        return (game, track);
    }

    /// <summary>
    /// A probe for the reset pass: placed on an object, it shows by its count whether that object
    /// was reached and how many times.
    /// </summary>
    sealed class CountingResetable : Component, IResetable
    {
        public int Resets;
        public void _Reset() => Resets++;
    }

    sealed class KickBallRecorder : ISubscriber<OnKickBallEventArgs>
    {
        public readonly List<OnKickBallEventArgs> Records = [];
        public void Handler(object sender, OnKickBallEventArgs e) => Records.Add(e);
    }

    [Fact]
    public void Only_the_after_end_index_of_the_finish_block_stops_the_hero_there()
    {
        var (game, _) = Endless();
        using var g = game;
        game.Host.Step(90);
        int stop = game.Player.blocksFromEndStop;

        // The handler is called directly, so no finish block has to be reached. One index above
        // the stop value must change nothing; the exact value then triggers the whole stop at
        // once.
        game.Player.OnBlockMovedEndHandler(stop + 1);
        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.True(game.Movement.Speed > 0f);

        game.Player.OnBlockMovedEndHandler(stop);
        Assert.Equal(1, game.Records.Count("FinishBlock"));
        Assert.Equal(PlayerStateType.BOSS_FIGHT, game.State);
        Assert.Equal(GameState.BOSS_FIGHT, game.Master.CurrentGameState);
        Assert.Equal(0f, game.Movement.Speed);
        Assert.False(game.Rig.HeroArea.SceneObject.ActiveSelf);
        Assert.Null(game.Player.backgroundTransform!.Parent);
        Assert.True(game.World.Track.pauseSpawning); // the endless track waits for the boss
    }

    [Fact]
    public void The_finish_state_switches_combat_and_detection_off_and_the_hero_runs_on_towards_the_boss()
    {
        var (game, track) = Endless();
        using var _ = game;
        // Waits for the recorded event and not for a player state, because the hero stays in RUN
        // when the finish state begins.
        game.RunUntil(() => game.Records.Names.Contains("FinishState"), 4000, "the finish state");

        Assert.Equal(GameState.MOVING_TOWARDS_BOSS, game.Master.CurrentGameState);
        Assert.False(game.Attack.IsActive);
        Assert.Equal(PlayerStateType.RUN, game.State);
        float x = game.HeroX;
        game.Host.Step(10);
        // Position is compared over ten frames, since the RUN state alone would not prove that the
        // hero still moves with combat off.
        Assert.True(game.HeroX > x);
        game.RunUntil(() => game.State == PlayerStateType.BOSS_FIGHT, 1200, "the finish block");
        Assert.Equal(1, game.Records.Count("FinishBlock"));
    }

    [Fact]
    public void A_swipe_area_writes_what_the_move_needs_before_the_hero_enters_the_swipe_state()
    {
        var (game, _) = Endless();
        using var g = game;
        var machine = game.Player.StateMachine;
        var landing = new Vector3(30f, 0f, 4f);

        // The publish must carry the hero through to SWIPE_AREA before it returns; the blackboard
        // is read with no frame stepped.
        game.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.LEFT, landing));

        Assert.Equal(PlayerStateType.SWIPE_AREA, game.State);
        // The stored lane position is the landing point moved back one unit in x: (30, 0, 4)
        // becomes (29, 0, 4).
        Assert.Equal(landing - new Vector3(1f, 0f, 0f), machine.GetBlackboardValue(PlayerBlackboard.NewLanePosition));
        Assert.Equal(SwipeDirection.LEFT, machine.GetBlackboardValue(PlayerBlackboard.SwipeDirectionKey));
        Assert.Equal(true, machine.GetBlackboardValue(PlayerBlackboard.IsSplit));
        // Written true, then cleared by the run's exit on the way in; nothing reads it.
        Assert.Equal(false, machine.GetBlackboardValue(PlayerBlackboard.IsInsideSlideArea));
    }

    [Fact]
    public void A_map_start_resets_the_whole_hero_inactive_parts_included_and_a_map_exit_only_the_hero_object()
    {
        var (game, track) = Endless();
        using var _ = game;
        // One counter goes on an inactive child and one on the hero itself, so the two counts tell
        // a reset of the whole hierarchy from a reset of the hero object alone.
        var child = game.World.Scene.CreateChild(game.Rig.Hero, "Inactive Part");
        child.SetActive(false);
        var inner = child.AddComponent<CountingResetable>();
        var own = game.Rig.Hero.AddComponent<CountingResetable>();

        game.Master.LeaveMap();
        // Leaving the map resets only the hero object: the child stays at 0 and the hero goes to
        // 1. The next map start reaches both, which makes 1 and 2.
        Assert.Equal((0, 1), (inner.Resets, own.Resets));
        Assert.Equal(Vector3.Zero, game.Rig.Hero.Transform.Position);
        Assert.Equal(PlayerStateType.IDLE, game.State);
        Assert.Same(game.Rig.Hero.Transform, game.Player.backgroundTransform!.Parent);

        track.Play(GameModeType.LEVEL);
        Assert.Equal((1, 2), (inner.Resets, own.Resets));
        Assert.True(game.Rig.HeroArea.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_progression_step_changes_only_the_top_speed()
    {
        var (game, _) = Endless();
        using var g = game;
        game.Host.Step(120);
        float speed = game.Movement.Speed;

        // Halving the limit below the current speed separates two moments: MaxSpeed changes during
        // the publish, while Speed keeps its old value until the next movement step clamps it.
        game.Publish(new OnProgressionLevelIncreased(speed / 2f, 1f, 1f, 1));
        Assert.Equal(speed / 2f, game.Movement.MaxSpeed);
        Assert.Equal(speed, game.Movement.Speed);
        game.Host.Step(1);
        Assert.Equal(speed / 2f, game.Movement.Speed);
    }

    [Theory]
    [InlineData(GameState.NONE, PlayerStateType.DEATH, false)]
    [InlineData(GameState.IN_LEVEL, PlayerStateType.RUN, true)]
    [InlineData(GameState.MOVING_TOWARDS_BOSS, PlayerStateType.RUN, false)]
    [InlineData(GameState.BOSS_FIGHT, PlayerStateType.BOSS_FIGHT, false)]
    public void A_continue_takes_the_hero_back_by_the_game_state(GameState state, PlayerStateType expected, bool combatOn)
    {
        var (game, _) = Endless();
        using var g = game;
        game.Host.Step(60);
        // Damage equal to all remaining hit points kills in one blow, so every case starts from
        // DEATH.
        game.Attack.TakeDamageFromBoss(game.Attack.HitPoints);
        Assert.Equal(PlayerStateType.DEATH, game.State);
        // Set by hand after the death, because the continue chooses the hero's next state from it.
        // With NONE no state fits and the hero stays dead.
        game.Master.CurrentGameState = state;

        game.Publish(new OnResurrectEventArgs());
        // Taken after the continue, so only movement in the following 30 frames counts. The hero
        // must advance in the RUN cases and stand still in DEATH and BOSS_FIGHT.
        float x = game.HeroX;
        game.Host.Step(30);

        Assert.Equal(expected, game.State);
        Assert.Equal(combatOn, game.Attack.IsActive);
        bool runs = expected == PlayerStateType.RUN;
        Assert.Equal(runs, game.HeroX > x);
        // With NONE the hero is not brought back, so no refill is expected there.
        if (state != GameState.NONE) Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);
    }

    [Fact]
    public void The_kick_button_and_the_finish_timer_kick_and_the_kick_event_announces_the_ball()
    {
        var (game, _) = Endless();
        using var g = game;
        var kicks = new KickBallRecorder();
        TestGame.Bus.Subscribe(kicks);
        var kick = Animator.StringToHash("Kick");

        game.Publish(new OnKickButtonEventArgs(null));
        Assert.True(game.Rig.Animator.IsTriggerSet(kick));
        // Cleared so that the second check can only pass through the finish timer's own event.
        game.Rig.Animator.ResetTrigger(kick);
        game.Publish(new OnFinishTimerFinishedEventArgs(0));
        Assert.True(game.Rig.Animator.IsTriggerSet(kick));
        game.Player.KickBall();

        TestGame.Bus.Unsubscribe(kicks);
        // A single record shows that the button and the timer only set the animation trigger; the
        // ball is announced by KickBall.
        var record = Assert.Single(kicks.Records);
        Assert.Null(record.TargetBlock);
    }

    [Fact]
    public void Every_end_of_a_run_is_reported_once_and_not_as_a_boss_death()
    {
        var (game, _) = Endless();
        using var g = game;
        var deaths = new List<OnPlayerDeathEventArgs>();
        var recorder = new DeathRecorder(deaths);
        TestGame.Bus.Subscribe(recorder);
        game.Attack.TakeDamageFromBoss(game.Attack.HitPoints);
        game.Attack.TakeDamageFromBoss(1); // a blow at 0 raises the death again; the hero is already dead
        TestGame.Bus.Unsubscribe(recorder);

        // Assert.Single fails if the second blow published another death, and returns the one
        // record for the BossDeath check.
        Assert.False(Assert.Single(deaths).BossDeath);
        Assert.Equal(PlayerStateType.DEATH, game.State);
    }

    /// <summary>
    /// Writes into the list the test passes in, so the records stay readable after the recorder is
    /// unsubscribed.
    /// </summary>
    sealed class DeathRecorder(List<OnPlayerDeathEventArgs> into) : ISubscriber<OnPlayerDeathEventArgs>
    {
        public void Handler(object sender, OnPlayerDeathEventArgs e) => into.Add(e);
    }
}
