/*
 * Checks which HUD parts a map shows, where the options button sits and whether the top elements
 * fit on the screen. HudLayoutTests publishes map starts on a HudStage and reads the outcome
 * through Shown or from the rectangles themselves. HudInGameTests needs a full TestGame, because
 * there the level comes from the game manager and not from the map-start event. Several tests
 * start map after map on one HUD, so they also check that a map undoes what the one before it set.
 */
using System.Numerics;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

public sealed class HudLayoutTests : IDisposable
{
    readonly HudStage stage = new();

    public void Dispose() => stage.Dispose();

    (bool Health, bool Progress, bool Level, bool Score, bool Timer) Shown()
    {
        // The two bars are judged by their parent object, the other three by their own. ActiveSelf
        // is the object's own flag, so the result holds although the HUD itself has not been
        // shown.
        var hud = stage.Hud;
        return (hud.healthBar!.Transform.Parent!.SceneObject.ActiveSelf, hud.progressSlider!.Transform.Parent!.SceneObject.ActiveSelf,
            hud.levelLabel!.ActiveSelf, hud.scoreText!.SceneObject.ActiveSelf, hud.timerText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_mode_shows_the_parts_its_configuration_asks_for()
    {
        stage.StartMap(GameConfigs.Level());
        Assert.Equal((true, true, true, false, false), Shown());
        stage.StartMap(GameConfigs.Infinity());
        Assert.Equal((true, false, false, true, false), Shown());
        stage.StartMap(GameConfigs.OneHp());
        Assert.Equal((false, false, false, false, true), Shown());
    }

    [Fact]
    public void The_tutorial_map_shows_the_bars_and_hides_level_score_and_timer_whatever_the_configuration_says()
    {
        // The configuration contradicts the expected tutorial layout on score, timer and both
        // bars, so a HUD that followed it would fail on all four.
        var everything = GameConfigs.Level();
        everything.score = true;
        everything.timer = true;
        everything.healthBar = false;
        everything.progressBar = false;
        stage.StartMap(everything, level: 0);
        Assert.Equal((true, true, false, false, false), Shown());
        Assert.True(stage.Hud.HealthBarEnabled && stage.Hud.ProgressBarEnabled);
    }

    [Fact]
    public void The_endless_modes_lift_the_options_button_and_a_level_map_puts_it_back()
    {
        var rect = stage.Hud.optionsButton!.GetComponent<RectTransform>()!;
        var original = rect.AnchoredPosition;
        rect.AnchoredPosition = original with { X = original.X + 7f }; // x is kept as it is

        stage.StartMap(GameConfigs.Infinity());
        Assert.Equal(new Vector2(original.X + 7f, 40f), rect.AnchoredPosition);
        // Goes straight from one endless mode to the other: the result is 70 and not 110, so the
        // heights are absolute and do not add up.
        stage.StartMap(GameConfigs.OneHp());
        Assert.Equal(new Vector2(original.X + 7f, 70f), rect.AnchoredPosition);
        // The extra seven is gone after this: the level map restores the whole recorded position,
        // x included, whereas the lifts change y alone.
        stage.StartMap(GameConfigs.Level());
        Assert.Equal(original, rect.AnchoredPosition);

        stage.StartMap(GameConfigs.Infinity());
        // Level 0 makes this a tutorial map; y staying at 40 shows that it does not put the button
        // back as a level map would.
        stage.StartMap(GameConfigs.Infinity(), level: 0); // the tutorial leaves it alone
        Assert.Equal(40f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void The_top_elements_the_banner_pushes_lie_inside_the_screen_and_clear_of_each_other()
    {
        stage.Show();
        var rects = stage.Hud.objectsAffectedByBannerSize.Select(r => r!).ToArray();
        // Kept parallel to rects, so one index gives both the box and the name for the failure
        // message.
        var boxes = rects.Select(Box).ToArray();
        foreach (var b in boxes)
        {
            Assert.InRange(b.Min.X, 0f, Screen.Width);
            Assert.InRange(b.Max.X, 0f, Screen.Width);
            // The upper edge must lie in the top three tenths, which is 672 to 960 on a screen 960
            // high.
            Assert.InRange(b.Max.Y, Screen.Height * 0.7f, Screen.Height);
        }
        // The level title sits across the middle of the top bar, over the level number; the others keep apart.
        for (int i = 0; i < boxes.Length; i++)
            for (int j = i + 1; j < boxes.Length; j++)
                if (rects[i] != stage.Hud.levelElementsParent!.GetComponent<RectTransform>() && rects[j] != stage.Hud.levelElementsParent!.GetComponent<RectTransform>())
                    Assert.False(Overlap(boxes[i], boxes[j]), $"{rects[i].Name} and {rects[j].Name} overlap");
    }

    /// <summary>
    /// Reduces a rectangle to two opposite corners, taking corner 0 as the minimum and corner 2 as
    /// the maximum and dropping z.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Box(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: with x from 0 to 10
    /// and from 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}

/// <summary>The HUD in the running game, where the game manager's level decides the options button.</summary>
public sealed class HudInGameTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_tutorial_map_the_options_button_is_hidden_and_in_a_level_map_it_is_shown()
    {
        var hud = game.World.Hud;
        // The level is set directly and no map is started, so TransitionIn has to read it from the
        // game manager.
        game.Master.level = 0;
        hud.TransitionIn(null);
        Assert.False(hud.optionsButton!.SceneObject.ActiveSelf);

        game.Master.level = 2;
        // The same HUD hid the button a moment ago, so this also shows that the transition brings
        // it back.
        hud.TransitionIn(null);
        Assert.True(hud.optionsButton.SceneObject.ActiveSelf);
    }
}
