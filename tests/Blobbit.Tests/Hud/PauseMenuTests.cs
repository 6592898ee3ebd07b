/*
 * Follows the pause menu through opening, continuing, leaving and the Escape key, mostly by
 * watching Time.TimeScale, the menu's active state and the Interactable flags. Time is driven by
 * hand: a test presses a button through simulated touches, then steps the host for as many frames
 * as the menu's own feedback sequences last. Because the expected waits are computed from those
 * sequences, changing their durations does not by itself require new numbers here.
 */
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

public sealed class PauseMenuTests : IDisposable
{
    readonly HudStage stage = new();

    public PauseMenuTests() => stage.Show();

    public void Dispose() => stage.Dispose();

    SceneObject Menu => stage.Hud.pauseScreen!;
    CanvasGroup MenuGroup => Menu.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Rounds up so that the stepped frames cover the whole duration: with a step of 0.25 s, 1.1 s
    /// is 4.4 steps and gives 5 frames.
    /// </summary>
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds / HudStage.Step);

    /// <summary>
    /// The opening is a list of sequences whose durations are added up, as they play one after
    /// another. A null entry would throw here, so the test that puts nulls in the list does not
    /// read this property.
    /// </summary>
    float OpeningSeconds => stage.Hud.pauseMenuInFeedbacksSequence.Sum(s => s!.TotalDuration);
    float ClosingSeconds => stage.Hud.pauseMenuDeactivateFeedbacks!.TotalDuration;

    void Press(Button button)
    {
        // Press and release use the same finger id and the same point, which makes them one click
        // on the button.
        stage.Down(1, HudStage.CentreOf(button));
        stage.Up(1, HudStage.CentreOf(button));
    }

    [Fact]
    public void Options_stops_time_at_once_and_the_menu_takes_touches_once_it_has_opened()
    {
        // Guards the test itself: with sequences of zero length there would be no waiting phase to
        // observe.
        Assert.True(OpeningSeconds > 0f && ClosingSeconds > 0f);
        Press(stage.Hud.optionsButton!);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Menu.ActiveSelf);
        Assert.False(MenuGroup.Interactable);
        Assert.False(stage.Hud.optionsButton!.Interactable);
        Assert.True(stage.Hud.continuePauseButton!.Interactable);

        // One frame more than the rounded-up duration leaves room for the frame in which the end
        // of the sequence is noticed.
        stage.Host.Step(Frames(OpeningSeconds) + 1);
        Assert.True(MenuGroup.Interactable);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Continue_gives_time_back_only_after_the_closing_sequence()
    {
        Press(stage.Hud.optionsButton!);
        stage.Host.Step(Frames(OpeningSeconds) + 1);

        Press(stage.Hud.continuePauseButton!);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(MenuGroup.Interactable);
        Assert.True(stage.Hud.optionsButton!.Interactable);
        Assert.False(stage.Hud.continuePauseButton!.Interactable);

        // Brackets the end of the closing: a sequence of 30 frames is checked after 27, when time
        // must still stand, and after 32, when it must run. The closing therefore has to last more
        // than three frames.
        stage.Host.Step(Frames(ClosingSeconds) - 3);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Menu.ActiveSelf);
        stage.Host.Step(5);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Menu.ActiveSelf);
        Assert.True(MenuGroup.Interactable);
    }

    [Fact]
    public void Escape_opens_the_menu_and_closes_it_again()
    {
        stage.Host.TapKey(Key.Escape);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        stage.Host.Step(Frames(OpeningSeconds) + 1);

        stage.Host.TapKey(Key.Escape);
        stage.Host.Step(Frames(ClosingSeconds) + 2);
        Assert.False(Menu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void While_paused_the_hero_s_buttons_cannot_be_pressed()
    {
        Press(stage.Hud.optionsButton!);
        stage.Host.Step(Frames(OpeningSeconds) + 1);
        // Touch and key are tried together, so the assertion covers both ways of pressing the
        // attack button.
        stage.Down(1, HudStage.CentreOf(stage.Attack));
        stage.Host.PressKey(Key.J);
        stage.Host.Step();
        Assert.False(stage.Service.GetInputButton0);
        stage.Host.ReleaseKey(Key.J);
        stage.Up(1, HudStage.CentreOf(stage.Attack));
    }

    [Fact]
    public void Leaving_from_the_menu_keeps_time_stopped_hides_the_hud_and_closes_the_menu()
    {
        int menuActions = 0, left = 0;
        // The registered action merely counts, so it starts no exit; the test calls
        // ExitFromPauseScreen itself further down.
        stage.Hud.SetupMenuPauseButton(() => menuActions++);
        Press(stage.Hud.optionsButton!);
        stage.Host.Step(Frames(OpeningSeconds) + 1);

        Press(stage.Hud.menuPauseButton!);
        var click = stage.Hud.menuPauseButton!.feedbacks!;
        Assert.Equal(0, menuActions); // it runs after the button's own sequence
        // The wait comes from the button's own click feedbacks, not from the menu's sequences.
        stage.Host.Step(Frames(click.TotalDuration) + 1);
        Assert.Equal(1, menuActions);

        stage.Hud.ExitFromPauseScreen(() => left++);
        stage.Host.Step(Frames(stage.Hud.outInGameFromPauseMenu!.TotalDuration) + 2);
        Assert.Equal(1, left);
        Assert.False(stage.Hud.Parent.ActiveSelf);
        Assert.False(Menu.ActiveSelf);
        Assert.True(stage.Hud.optionsButton!.Interactable && stage.Hud.continuePauseButton!.Interactable);
        // Unlike continuing, leaving does not set the time scale back to 1.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_menu_without_sequences_opens_and_closes_without_waiting()
    {
        // Null entries and a null closing sequence must count as finished at once. The test adds
        // no frames after either press, so any wait for a sequence would fail it.
        stage.Hud.pauseMenuInFeedbacksSequence = [null, null];
        stage.Hud.pauseMenuDeactivateFeedbacks = null;
        Press(stage.Hud.optionsButton!);
        Assert.True(MenuGroup.Interactable);
        Press(stage.Hud.continuePauseButton!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Menu.ActiveSelf);
    }
}
