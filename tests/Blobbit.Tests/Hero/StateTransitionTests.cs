/*
 * Drives the hero through its state machine and compares the reported changes with a table. Each
 * entry in Rows holds a script to play, the changes expected in an unbroken sequence, the state to
 * end in and sometimes an extra check. Names feeds the keys to Transition, which builds a new game
 * for each row, runs the script and searches the recorded history with ContainsRun. A new case
 * needs only a new row.
 */
using Blobbit.Tests.Game;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;
using static com.Quarnel.Blobbit.UnitControllers.PlayerStateType;

namespace Blobbit.Tests.Hero;

/// <summary>
/// The hero's state changes, one row per way into or out of a state, each driven on the real track. A row names the
/// changes it must show one after another, as the machine reports them: a change made inside another state's entry
/// is reported before the change that entered that state.
/// </summary>
public class StateTransitionTests
{
    /// <summary>
    /// Expected must hold at least one state, because Transition reads its first element to decide
    /// where the history starts. Final is kept apart since the last change reported is not always
    /// the state the hero is in.
    /// </summary>
    sealed record Row(Action<TestGame, ScriptedTrack> Drive, PlayerStateType[] Expected, PlayerStateType Final,
        Action<TestGame>? Check = null);

    /// <summary>
    /// The key is both the test's name and its lookup, so it must be unique: with this initializer
    /// form a repeated key silently replaces the earlier row. The table is shared, but the scripts
    /// hold no state and receive their game as an argument.
    /// </summary>
    static readonly Dictionary<string, Row> Rows = new()
    {
        ["the start of play leaves the initial IDLE for RUN"] = new(
            (g, t) => { }, [IDLE, RUN], RUN),
        ["RUN to IN_ENEMY_AREA when a slime comes within reach"] = new(
            (g, t) => { t.PlaceSlime(1, g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); },
            [RUN, IN_ENEMY_AREA], IN_ENEMY_AREA),
        ["IN_ENEMY_AREA to ATTACK on a matching press, back to RUN when the tap is over"] = new(
            (g, t) => { t.PlaceSlime(1, g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); g.PressAttack(); g.Host.Step(1); },
            [IN_ENEMY_AREA, ATTACK, RUN], RUN),
        ["IN_ENEMY_AREA to TAKE_DAMAGE on a wrong press, then RUN left and entered again"] = new(
            (g, t) => { t.PlaceSlime(1, 1 - g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); g.PressAttack(); g.Host.Step(1); },
            [IN_ENEMY_AREA, TAKE_DAMAGE, RUN, RUN], RUN, g => Assert.Equal(g.Attack.MaxHitPoints - 1, g.Attack.HitPoints)),
        ["IN_ENEMY_AREA to RUN on a wrong press with a ghost, which is used up"] = new(
            (g, t) => { g.PickUpGhost(); t.PlaceSlime(1, 1 - g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); g.PressAttack(); },
            [IN_ENEMY_AREA, RUN], RUN, g => { Assert.False(g.Attack.IsGhost); Assert.Equal(g.Attack.MaxHitPoints, g.Attack.HitPoints); }),
        ["IN_ENEMY_AREA to TAKE_DAMAGE when the next part is reached without a press"] = new(
            (g, t) => { t.PlaceSlime(2, g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); t.RunUntilState(TAKE_DAMAGE, 120); },
            [IN_ENEMY_AREA, TAKE_DAMAGE], TAKE_DAMAGE),
        ["TAKE_DAMAGE to RUN once the hits per part are over"] = new(
            (g, t) => { t.PlaceSlime(2, g.Attack.ColorIndex); t.RunUntilState(TAKE_DAMAGE); t.RunUntilState(RUN, 120); },
            [IN_ENEMY_AREA, TAKE_DAMAGE, RUN], RUN, g => Assert.Equal(g.Attack.MaxHitPoints - 2, g.Attack.HitPoints)),
        ["ATTACK to IN_ENEMY_AREA when the next slime comes within reach during the hold"] = new(
            (g, t) =>
            {
                // Four parts make the first slime long enough for the attack to be still held when
                // the second one is announced.
                t.PlaceSlime(4, g.Attack.ColorIndex);
                // Skips five laid blocks and uses the sixth. Frames run meanwhile, so both slimes
                // have to be placed before waiting for the first one's area.
                var next = t.PlaceSlime(1, g.Attack.ColorIndex, skipBlocks: 5);
                t.RunUntilState(IN_ENEMY_AREA);
                g.PressAttack();
                // Keeps the attack going for ten frames, so the publish below arrives during
                // ATTACK and not in the frame of the press.
                g.Host.Step(10);
                // What detection publishes when the hero's span reaches the next slime's area.
                g.Publish(new OnEnemyAreaEnterArgs(next));
                // The state alone could not tell the two slimes apart; this shows that the hero
                // has moved on to the new one.
                Assert.Same(next, g.Attack.CurrentEnemy);
            },
            [IN_ENEMY_AREA, ATTACK, IN_ENEMY_AREA], IN_ENEMY_AREA),
        ["RUN to TAKE_DAMAGE when the attack button is held too long outside a slime"] = new(
            (g, t) => { g.Controls.HoldAttack(true); t.RunUntilState(TAKE_DAMAGE, 60); g.Host.Step(1); },
            [RUN, TAKE_DAMAGE, RUN], RUN, g => Assert.Equal(g.Attack.MaxHitPoints - 1, g.Attack.HitPoints)),
        ["SWIPE_AREA to JUMP with the swipe pending, back to RUN when it lands"] = new(
            (g, t) => { t.PlaceObstacle(ObstacleType.LOW); g.Controls.Swipe(SwipeGestureDirection.Up); t.RunUntilState(JUMP); t.RunUntilState(RUN, 300); },
            [JUMP, SWIPE_AREA, RUN], RUN),
        ["SWIPE_AREA to SLIDE with the swipe pending, back to RUN when it gets up"] = new(
            (g, t) => { t.PlaceObstacle(ObstacleType.HIGH); g.Controls.Swipe(SwipeGestureDirection.Down); t.RunUntilState(SLIDE); t.RunUntilState(RUN, 300); },
            [SLIDE, SWIPE_AREA, RUN], RUN),
        ["SWIPE_AREA to JUMP_TO_NEW_LANE at a swiped split, back to RUN on the new lane"] = new(
            (g, t) =>
            {
                // Overrides the zero that ScriptedTrack sets, so splits do appear on the track.
                g.World.Track.splitChance = 100;
                // Both conditions are needed: RUN is already true at the start, and the history
                // keeps JUMP_TO_NEW_LANE after the jump is over. Together they mean that a lane
                // jump has been made and has landed.
                new AutoPlayer(g).PlayUntil(() => g.States.Contains(JUMP_TO_NEW_LANE) && g.State == RUN, 3000, "a lane jump");
            },
            [JUMP_TO_NEW_LANE, SWIPE_AREA, RUN], RUN),
        ["SWIPE_AREA to WALL_SLAM when an obstacle's area is left without the swipe"] = new(
            (g, t) => { t.PlaceObstacle(ObstacleType.HIGH); t.RunUntilState(WALL_SLAM); },
            [SWIPE_AREA, WALL_SLAM], WALL_SLAM),
        ["SWIPE_AREA to RUN when a ghost saves a missed obstacle"] = new(
            (g, t) => { g.PickUpGhost(); t.PlaceObstacle(ObstacleType.HIGH); t.RunUntilState(SWIPE_AREA); t.RunUntilState(RUN, 300); },
            [SWIPE_AREA, RUN], RUN),
        ["SWIPE_AREA to FALL at a missed split, FALL to IDLE at the blast zone"] = new(
            (g, t) => { g.World.Track.splitChance = 100; t.RunUntilState(FALL, 3000); t.RunUntilState(IDLE, 600); },
            [SWIPE_AREA, FALL, IDLE], IDLE),
        ["SWIPE_AREA entered without a direction goes back to RUN at once"] = new(
            (g, t) => g.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.NONE, Vector3.Zero)),
            [RUN, SWIPE_AREA], RUN, g => Assert.Contains(g.Problems, p => p.StartsWith("Entered Swipe state with swipe direction NONE"))),
        ["a swipe area met within reach of a slime switches to SWIPE_AREA at once"] = new(
            (g, t) =>
            {
                t.PlaceSlime(1, g.Attack.ColorIndex);
                t.RunUntilState(IN_ENEMY_AREA);
                // Published by hand while the slime is still in reach, with a target four units
                // ahead. No frame follows, so the switch has to happen within the publish.
                g.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.UP, new Vector3(g.HeroX + 4f, 0f, 0f)));
            },
            [IN_ENEMY_AREA, SWIPE_AREA], SWIPE_AREA),
        ["the hit that takes the last hit point enters DEATH inside TAKE_DAMAGE's entry"] = new(
            (g, t) => { g.Controls.HoldAttack(true); t.RunUntilState(DEATH, 300); },
            [RUN, TAKE_DAMAGE, RUN, DEATH, TAKE_DAMAGE], DEATH, g => Assert.Equal(1, g.Records.Count("PlayerDeath"))),
        ["the last of the hits per part enters DEATH from TAKE_DAMAGE"] = new(
            (g, t) => { t.PlaceSlime(4, 1 - g.Attack.ColorIndex); t.RunUntilState(IN_ENEMY_AREA); g.PressAttack(); t.RunUntilState(DEATH, 300); },
            [IN_ENEMY_AREA, TAKE_DAMAGE, DEATH], DEATH, g => Assert.Equal(1, g.Records.Count("PlayerDeath"))),
        ["a continue after a death in the run goes back to RUN"] = new(
            (g, t) =>
            {
                // The wrong colour and four parts cost more hits than the hero survives, so one
                // wrong press is enough to reach DEATH without further input.
                t.PlaceSlime(4, 1 - g.Attack.ColorIndex);
                t.RunUntilState(IN_ENEMY_AREA);
                g.PressAttack();
                t.RunUntilState(DEATH, 300);
                g.Publish(new OnResurrectEventArgs());
            },
            [TAKE_DAMAGE, DEATH, RUN], RUN, g => Assert.Equal(g.Attack.MaxHitPoints, g.Attack.HitPoints)),
        ["the finish block enters BOSS_FIGHT and the map exit IDLE"] = new(
            (g, t) =>
            {
                // Nothing is placed on the track, so the hero runs unhindered to the finish; the
                // high frame limit covers the whole distance.
                g.RunUntil(() => g.State == BOSS_FIGHT, 6000, "the finish block");
                // Called right at the finish block, so IDLE must follow BOSS_FIGHT with no other
                // state reported between them.
                g.Master.LeaveMap();
            },
            [BOSS_FIGHT, IDLE], IDLE),
    };

    /// <summary>
    /// Passes on only the keys, so each row shows up as a test of its own under a readable name.
    /// </summary>
    public static TheoryData<string> Names => [.. Rows.Keys];

    /// <summary>Within reach: the button seen up for a frame, then pressed.</summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Transition(string row)
    {
        var r = Rows[row];
        using var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        // Only the row about the start of play looks at the very beginning, so it alone checks
        // that the history opens with IDLE and RUN.
        if (r.Expected[0] == IDLE) Assert.Equal([IDLE, RUN], game.States.Take(2));
        // The state the hero is in when the drive begins belongs to the run too.
        int from = r.Expected[0] == IDLE ? 0 : game.States.Count - 1;

        // The start index is fixed before the script runs. With a history of IDLE, RUN it is 1, so
        // the part compared begins at RUN and earlier changes cannot satisfy a row by accident.
        r.Drive(game, track);

        var seen = game.States.Skip(from).ToList();
        Assert.True(ContainsRun(seen, r.Expected),
            $"expected {string.Join(" > ", r.Expected)} in {string.Join(" > ", seen)}");
        // Checked separately because nested changes are reported inner first: a history ending in
        // DEATH, TAKE_DAMAGE leaves the hero in DEATH.
        Assert.Equal(r.Final, game.State);
        r.Check?.Invoke(game);
    }

    /// <summary>
    /// Looks for the expected states side by side, anywhere in the history. Extra states before or
    /// after are accepted, but one in between is not: SWIPE_AREA, RUN is found in RUN, SWIPE_AREA,
    /// RUN at index 1, but not in SWIPE_AREA, FALL, RUN.
    /// </summary>
    static bool ContainsRun(List<PlayerStateType> seen, PlayerStateType[] run)
    {
        // The bound keeps seen[i + k] inside the list. A history shorter than the expected run
        // never enters the loop and gives false.
        for (int i = 0; i + run.Length <= seen.Count; i++)
        {
            int k = 0;
            while (k < run.Length && seen[i + k] == run[k]) k++;
            // k reaches the full length only if every state matched. Otherwise the search starts
            // afresh one position further on, so a partial match cannot hide a complete one that
            // overlaps it.
            if (k == run.Length) return true;
        }
        return false;
    }
}
