/*
 * Runs fights between the hero and single slimes placed on the track of a real headless game, and
 * checks hit points, score, state and the slime's parts. Each test gets a game from Endless,
 * places a slime in the hero's current colour or the other one, and runs until the hero is within
 * reach. It then works the buttons frame by frame. Frame counts matter throughout: PressAttack
 * itself takes two frames, one with the button up and one with it down, so assertions right after
 * it see the frame of the press.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>Slimes fought on the real track: taps, holds, wrong colours, missed parts and the death they lead to.</summary>
public class CombatTests
{
    /// <summary>
    /// Points for one killed part, so a four-part slime is worth 40.
    /// </summary>
    const int ScorePerPart = 10;

    /// <summary>
    /// The caller owns the game and must dispose of it, which each test does with `using var _ =
    /// game`; the track works on that same game.
    /// </summary>
    static (TestGame game, ScriptedTrack track) Endless()
    {
        var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        // The endless mode counts score; its map is long enough for every case here.
        track.Play(GameModeType.INFINITY);
        return (game, track);
    }

    /// <summary>Within reach: the button seen up for a frame, then pressed.</summary>
    static bool[] Fills(EnemyController slime) => slime.handleManager.fillAreas.Select(f => f.ActiveSelf).ToArray();

    [Fact]
    public void A_tap_in_the_matching_colour_kills_a_one_part_slime_at_once_and_adds_its_score()
    {
        var (game, track) = Endless();
        using var _ = game;
        // Taking the hero's current colour index makes the colours match without a switch.
        var slime = track.PlaceSlime(1, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        Assert.Same(slime, game.Attack.CurrentEnemy);
        // Scores are compared with the value just before the press, so anything counted on the way
        // to the slime does not matter.
        int score = game.Master.CurrentMapScore;

        game.PressAttack();

        Assert.Equal(PlayerStateType.ATTACK, game.State);
        // One flag per part, in order; true means that part has been killed.
        Assert.Equal([true], Fills(slime));
        Assert.Equal(score + ScorePerPart, game.Master.CurrentMapScore);
        // The kill happens in the frame of the press, but the hero leaves the attack state only
        // one frame later.
        game.Host.Step(1);
        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);
        game.Host.Step(20); // the slime dies after its death delay
        Assert.True(slime.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(EnemyController.DIE));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_hold_kills_a_four_part_slime_part_by_part_as_the_hero_crosses_each_boundary()
    {
        var (game, track) = Endless();
        using var _ = game;
        var slime = track.PlaceSlime(4, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        int score = game.Master.CurrentMapScore;
        game.PressAttack();
        Assert.Equal(PlayerStateType.ATTACK, game.State);

        // The frame each part died in, with the segment index the hero stood in then.
        var diedAtSegment = new int[4];
        // Marks a part as not yet seen dead, since 0 could be taken for a real segment index.
        Array.Fill(diedAtSegment, -1);
        // The condition doubles as a probe: it notes the segment when a part is first seen dead,
        // and ends the run only when the hold is over.
        game.RunUntil(() =>
        {
            var fills = Fills(slime);
            for (int i = 0; i < 4; i++) if (fills[i] && diedAtSegment[i] < 0) diedAtSegment[i] = game.Attack.SegmentIndex;
            return !game.Attack.IsAttacking;
        }, 300, "the end of the hold");

        // The part at index i dies while the hero is in segment i + 1, so the first goes at
        // segment 1 and the last at segment 4. Parts dying together would repeat a number.
        Assert.Equal([1, 2, 3, 4], diedAtSegment);
        Assert.Equal(score + 4 * ScorePerPart, game.Master.CurrentMapScore);
        Assert.Equal(game.Attack.MaxHitPoints, game.Attack.HitPoints);
        Assert.False(slime.handleManager.IsVibrating);
        game.Host.Step(1);
        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_press_in_the_wrong_colour_costs_one_hit_the_slime_strikes_and_the_hero_runs_on()
    {
        var (game, track) = Endless();
        using var _ = game;
        // There are two colours, with indexes 0 and 1, so subtracting from 1 gives the other one.
        var slime = track.PlaceSlime(1, 1 - game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        int score = game.Master.CurrentMapScore;

        game.PressAttack();

        Assert.Equal(PlayerStateType.TAKE_DAMAGE, game.State);
        Assert.Equal(game.Attack.MaxHitPoints - 1, game.Attack.HitPoints);
        // The slime strikes: its animator took the trigger in this frame's animation step.
        Assert.True(slime.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(EnemyController.ATTACK));
        game.Host.Step(1);
        Assert.Equal(PlayerStateType.RUN, game.State);
        // A wrong press leaves the part alive, and the score checked next is unchanged.
        Assert.Equal([false], Fills(slime));
        Assert.Equal(score, game.Master.CurrentMapScore);
        Assert.Equal(0, game.Records.Count("PlayerDeath"));
    }

    [Fact]
    public void Releasing_a_hold_before_the_next_boundary_costs_that_part_and_only_that_part()
    {
        var (game, track) = Endless();
        using var _ = game;
        var slime = track.PlaceSlime(2, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        game.PressAttack();
        // Waiting for the first kill before letting go puts the release between the two parts, so
        // just the second can be lost.
        game.RunUntil(() => Fills(slime)[0], 120, "the first part killed");

        game.Controls.HoldAttack(false);
        game.RunUntil(() => game.State != PlayerStateType.ATTACK, 120, "the end of the hold");

        Assert.Equal([true, false], Fills(slime));
        // With three hit points, the lost second part leaves two; the first part stays killed.
        Assert.Equal(game.Attack.MaxHitPoints - 1, game.Attack.HitPoints);
        Assert.Equal(PlayerStateType.RUN, game.State);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_slime_never_pressed_costs_one_hit_per_part_from_the_first_boundary(int parts, int hits)
    {
        var (game, track) = Endless();
        using var _ = game;
        var slime = track.PlaceSlime(parts, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);

        // The distance to run grows with the slime: 4 units past its position for one part, 6 for
        // two.
        game.RunUntil(() => game.HeroX > slime.Transform.Position.X + 2f * parts + 2f, 400, "the hero past the slime");

        // From three hit points, one part leaves 2 and two parts leave 1, so the hero survives
        // both cases and can be expected to be running.
        Assert.Equal(game.Attack.MaxHitPoints - hits, game.Attack.HitPoints);
        Assert.Equal(PlayerStateType.RUN, game.State);
        Assert.All(Fills(slime), Assert.False);
    }

    [Fact]
    public void Holding_the_attack_button_into_reach_does_not_attack_until_it_is_pressed_again()
    {
        var (game, track) = Endless();
        using var _ = game;
        track.PlaceSlime(1, game.Attack.ColorIndex);
        // Accepts either sign of reach, the record or the state, whichever shows first.
        game.RunUntil(() => game.Records.Names.Contains("EnemyAreaEnter") || game.State == PlayerStateType.IN_ENEMY_AREA, 1200, "reach");
        game.Controls.HoldAttack(true);
        game.Host.Step(3);

        Assert.Equal(PlayerStateType.IN_ENEMY_AREA, game.State);
        // The control is held down, yet the attack side does not regard it as pressed. PressAttack
        // lets go for a frame first, and that makes the next press count.
        Assert.False(game.Attack.AttackButtonPressed);
        game.PressAttack();
        Assert.Equal(PlayerStateType.ATTACK, game.State);
    }

    [Fact]
    public void A_wrong_colour_on_a_four_part_slime_hits_at_the_press_and_each_boundary_and_the_third_hit_kills_once()
    {
        var (game, track) = Endless();
        using var _ = game;
        // The expected sequence below is built on three hit points, so a changed maximum fails
        // here with a clear cause.
        Assert.Equal(3, game.Attack.MaxHitPoints);
        track.PlaceSlime(4, 1 - game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        // Starts with the untouched value and gains an entry only when the value changes, so
        // frames without a hit add nothing.
        var hitPointsSeen = new List<int> { game.Attack.HitPoints };
        game.PressAttack();
        game.RunUntil(() =>
        {
            if (hitPointsSeen[^1] != game.Attack.HitPoints) hitPointsSeen.Add(game.Attack.HitPoints);
            return game.Attack.IsDead;
        }, 300, "the death");
        if (hitPointsSeen[^1] != game.Attack.HitPoints) hitPointsSeen.Add(game.Attack.HitPoints);
        // Two more seconds of play at 60 frames a second, so that a second death record or further
        // loss of hit points would have time to appear.
        game.Host.Step(120);

        Assert.Equal([3, 2, 1, 0], hitPointsSeen);
        Assert.Equal(PlayerStateType.DEATH, game.State);
        Assert.Equal(1, game.Records.Count("PlayerDeath"));
        // The count above has already proved that a death was recorded, so its index is not -1. A
        // missing save would give -1 and fail the comparison.
        Assert.True(game.Records.IndexOf("Save") > game.Records.IndexOf("PlayerDeath"));
        Assert.Equal(0f, game.Movement.Speed);
        Assert.Equal(0, game.Attack.HitPoints);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_colour_button_switches_once_per_press_and_waits_for_the_end_of_a_hold()
    {
        var (game, track) = Endless();
        using var _ = game;
        int start = game.Attack.ColorIndex;
        game.Controls.HoldColor(true);
        game.Host.Step(5);
        Assert.Equal(1 - start, game.Attack.ColorIndex);
        // The button has to be seen up for a frame before the next press can count as a new one.
        game.Controls.HoldColor(false);
        game.Host.Step(1);

        // Placed after the switch, so the slime has the hero's new colour and the attack matches.
        var slime = track.PlaceSlime(3, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        game.PressAttack();
        game.Controls.HoldColor(true);
        game.Host.Step(5);
        Assert.True(game.Attack.IsAttacking);
        // The second colour press falls within the hold, so the index has not moved yet.
        Assert.Equal(1 - start, game.Attack.ColorIndex);

        game.RunUntil(() => !game.Attack.IsAttacking, 300, "the end of the hold");
        game.Host.Step(1);
        // The waiting switch takes effect once the hold has ended: from 0 the index goes to 1,
        // stays there during the attack, then returns to 0.
        Assert.Equal(start, game.Attack.ColorIndex);
        // All three parts died, which shows the colour kept matching up to the last one.
        Assert.All(Fills(slime), Assert.True);
    }
}
