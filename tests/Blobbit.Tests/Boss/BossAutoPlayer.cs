using Blobbit.Tests.Game;
using System.Numerics;
using Blobbit.Tests.Hero;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Boss;

/// <summary>
/// Plays the boss fight through the HUD's two buttons as a player would, from what the boss HUD shows: the prompts
/// sliding along the lane (their place, colour and length, and which segments are lit) and the hero zone. It switches
/// to the colour of the next prompt before it reaches the zone, presses once the prompt is well inside the zone,
/// releases a one-segment prompt at once and holds a longer one until its last segment lights. Off the fight it hands
/// the frame to the track player, so whole maps can be played.
/// </summary>
sealed class BossAutoPlayer(TestGame game)
{
    /// <summary>Pixels inside the zone's right edge at which the player presses (the judge takes a prompt 20 px before it).</summary>
    const float PressInset = 8f;

    readonly AutoPlayer trackPlayer = new(game);
    readonly Vector3[] zone = new Vector3[4];
    BossArea? pressedOn;
    bool colourPressed;

    /// <summary>Deliberate mistakes: every prompt is pressed in the other colour.</summary>
    public bool WrongColours { get; set; }

    /// <summary>Do nothing in the fight (prompts pass untouched).</summary>
    public bool Idle { get; set; }

    public int PromptsPressed { get; private set; }

    BossUIController Hud => game.World.Boss.Hud;

    /// <summary>Looks at the game and sets the buttons for the next frame.</summary>
    public void Think()
    {
        if (game.State != PlayerStateType.BOSS_FIGHT)
        {
            pressedOn = null;
            colourPressed = false;
            trackPlayer.Think();
            return;
        }
        if (Idle)
        {
            game.Controls.HoldAttack(false);
            game.Controls.HoldColor(false);
            return;
        }
        Hud.HeroAreaTransform.GetWorldCorners(zone);
        float left = zone[0].X, right = zone[2].X;
        var target = NextPrompt(left);
        ChooseColour(target);
        PressAttack(target, left, right);
    }

    /// <summary>Plays until <paramref name="done"/> holds, one frame at a time.</summary>
    public void PlayUntil(Func<bool> done, int maxFrames, string what) => AutoPlayer.PlayUntil(game, Think, done, maxFrames, what);

    // The leftmost prompt on the lane that still slides, is not finished and has not passed the zone.
    BossArea? NextPrompt(float zoneLeft)
    {
        if (pressedOn != null) return pressedOn;
        BossArea? best = null;
        var anchor = Hud.BossAreaSpawnsParent;
        for (int i = 0; i < anchor.ChildCount; i++)
        {
            var prompt = anchor.GetChild(i).SceneObject.GetComponent<BossArea>();
            if (prompt == null || !prompt.SceneObject.ActiveSelf || !prompt.IsActive || Lit(prompt)) continue;
            float x = prompt.Transform.Position.X;
            if (x < zoneLeft) continue;
            if (best == null || x < best.Transform.Position.X) best = prompt;
        }
        return best;
    }

    // A lit segment shows its fill: a prompt with any lit segment is being (or has been) played.
    static bool Lit(BossArea prompt)
    {
        foreach (var fill in prompt.fillAreasImages)
            if (fill.SceneObject.ActiveSelf) return true;
        return false;
    }

    static bool Done(BossArea prompt) => prompt.fillAreasImages[^1].SceneObject.ActiveSelf || !prompt.IsActive;

    void ChooseColour(BossArea? target)
    {
        if (colourPressed)
        {
            game.Controls.HoldColor(false);
            colourPressed = false;
            return;
        }
        if (target == null || pressedOn != null) return;
        bool matches = game.Attack.ColorIndex == target.ColorIndex;
        if (matches == WrongColours)
        {
            game.Controls.HoldColor(true);
            colourPressed = true;
        }
    }

    void PressAttack(BossArea? target, float left, float right)
    {
        if (pressedOn != null)
        {
            if (Done(pressedOn))
            {
                pressedOn = null;
                game.Controls.HoldAttack(false);
            }
            else game.Controls.HoldAttack(true);
            return;
        }
        if (target == null || colourPressed || game.Controls.AttackHeld)
        {
            game.Controls.HoldAttack(false);
            return;
        }
        float x = target.Transform.Position.X;
        bool inside = x >= left && x < right - PressInset;
        bool colourReady = (game.Attack.ColorIndex == target.ColorIndex) != WrongColours;
        if (!inside || !colourReady) return;
        game.Controls.HoldAttack(true);
        pressedOn = target;
        PromptsPressed++;
    }
}
