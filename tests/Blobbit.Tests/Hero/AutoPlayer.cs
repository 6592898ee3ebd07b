using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hero;

/// <summary>
/// Plays the hero through the HUD's controls as a player would, from what the game shows: the next area of the
/// track (a split, an obstacle or a slime with its colour and length), the slime within reach and the hero's state.
/// It swipes for each split and obstacle as soon as it is the next area, matches the colour of the slime ahead, taps
/// one-part slimes and holds longer ones to the end. With <see cref="WrongColours"/> it presses every slime in the
/// other colour instead.
/// </summary>
sealed class AutoPlayer(TestGame game)
{
    /// <summary>How far ahead of the hero an area must be before the player reacts to it.</summary>
    const float SightDistance = 10f;

    /// <summary>Deliberate mistakes: every slime is pressed in the wrong colour.</summary>
    public bool WrongColours { get; set; }

    /// <summary>Swipes made, per kind of area, for the test's record.</summary>
    public int Swipes { get; private set; }
    public int SlimesPressed { get; private set; }

    Vector2Key lastSwiped;
    EnemyController? lastPressed;
    EnemyController? seenUpFor;

    readonly record struct Vector2Key(float Start, SceneObject? Owner);

    AttackController Attack => game.Attack;

    /// <summary>Looks at the game and sets the buttons for the next frame.</summary>
    public void Think()
    {
        game.Controls.HoldColor(false);
        SwipeForNextArea();
        ChooseColour();
        PressAttack();
    }

    /// <summary>Plays until <paramref name="done"/> holds, one frame at a time.</summary>
    public void PlayUntil(Func<bool> done, int maxFrames, string what) => PlayUntil(game, Think, done, maxFrames, what);

    /// <summary>Lets <paramref name="think"/> set the buttons before every frame until <paramref name="done"/> holds.</summary>
    public static void PlayUntil(TestGame game, Action think, Func<bool> done, int maxFrames, string what)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return;
            think();
            game.Host.Step(1);
        }
        throw new TimeoutException($"The automatic player did not reach {what} within {maxFrames} frames " +
            $"(state {game.State}, records: {string.Join(", ", game.Records.Cycle)}).");
    }

    static InteractionAreaInfo? NextArea() => ServiceProvider.GetService<IInteractionAreaQueueService>()!.GetNextInteractionArea();

    void SwipeForNextArea()
    {
        if (NextArea() is not { } area || area.AreaSpan.X - game.HeroX > SightDistance) return;
        var key = new Vector2Key(area.AreaSpan.X, area.Owner);
        if (key == lastSwiped) return;
        SwipeGestureDirection gesture = area.Type switch
        {
            MapBlockFlagType.HIGH_OBSTACLE => SwipeGestureDirection.Down,
            MapBlockFlagType.LOW_OBSTACLE => SwipeGestureDirection.Up,
            MapBlockFlagType.SPLIT_START => area.Owner?.GetComponent<SplitBlock>()?.SplitDirection switch
            {
                SwipeDirection.LEFT => SwipeGestureDirection.Left,
                SwipeDirection.RIGHT => SwipeGestureDirection.Right,
                _ => SwipeGestureDirection.None,
            },
            _ => SwipeGestureDirection.None,
        };
        if (gesture == SwipeGestureDirection.None) return;
        lastSwiped = key;
        game.Controls.Swipe(gesture);
        Swipes++;
    }

    /// <summary>The slime the hero fights or is about to: the current one within reach, else the next area's.</summary>
    EnemyController? SlimeAhead()
    {
        if (game.State is PlayerStateType.IN_ENEMY_AREA && Attack.CurrentEnemy != null) return Attack.CurrentEnemy;
        if (NextArea() is { Type: MapBlockFlagType.ENEMY } area && area.AreaSpan.X - game.HeroX <= SightDistance)
            return area.Owner?.GetComponent<EnemyController>();
        return null;
    }

    void ChooseColour()
    {
        if (Attack.IsAttacking) return;
        var slime = SlimeAhead();
        if (slime == null) return;
        bool matches = Attack.ColorIndex == (int)slime.ColorIndex;
        if (matches == WrongColours) game.Controls.HoldColor(true);
    }

    void PressAttack()
    {
        switch (game.State)
        {
            case PlayerStateType.IN_ENEMY_AREA:
                var enemy = Attack.CurrentEnemy;
                if (enemy != seenUpFor)
                {
                    // Within reach a press counts only once the button has been seen up there.
                    game.Controls.HoldAttack(false);
                    seenUpFor = enemy;
                    return;
                }
                bool ready = WrongColours ? !Attack.ColorsMatch() : Attack.ColorsMatch();
                if (!ready) return;
                if (enemy != lastPressed) SlimesPressed++;
                lastPressed = enemy;
                game.Controls.HoldAttack(true);
                break;
            case PlayerStateType.ATTACK when Attack.IsAttacking:
                game.Controls.HoldAttack(true);
                break;
            default:
                seenUpFor = null;
                game.Controls.HoldAttack(false);
                break;
        }
    }
}
