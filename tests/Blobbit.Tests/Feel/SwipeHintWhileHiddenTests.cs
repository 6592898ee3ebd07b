/*
 * Asks for the swipe hint while a tutorial picture hides the HUD and checks that the request
 * waits, shows once the HUD is back, or is dropped if its moment has passed. The first two tests
 * call the game master's show and hide methods and publish the swipe events themselves. The last
 * one lets an AutoPlayer run the real tutorial on several seeds and compares the hints asked for
 * with the hints started.
 */
using Blobbit.Tests.Game;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Blobbit.Tests.Hero;

namespace Blobbit.Tests.Feel;

/// <summary>
/// The swipe hint in the shipped scene when the hero enters a swipe area while the HUD is hidden: in the tutorial the
/// HUD goes the moment a picture starts to come in, and the hero runs on until the picture is up.
/// </summary>
public sealed class SwipeHintWhileHiddenTests
{
    static SwipeUIController Hint(TestGame game) => game.World.Hud.GetComponent<SwipeUIController>()!;

    [Theory]
    [InlineData(SwipeDirection.LEFT)]
    [InlineData(SwipeDirection.RIGHT)]
    [InlineData(SwipeDirection.UP)]
    [InlineData(SwipeDirection.DOWN)]
    public void A_hint_asked_for_behind_a_tutorial_picture_shows_when_the_picture_is_tapped_away(SwipeDirection direction)
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        game.StartPlay(GameModeType.LEVEL);
        var hint = Hint(game);
        // Has to come before the swipe event, since the case under test is a request that arrives
        // with the HUD already hidden.
        game.Master.OnDisplayTutorialImage();

        game.Publish(new OnSwipeAreaEnterArgs(direction, Vector3.Zero));
        // Ten steps with the picture up show that the hint stays hidden over time and not just at
        // the moment of asking.
        game.Host.Step(10);
        Assert.False(hint.parent!.ActiveInHierarchy);

        game.Master.OnHideTutorialImage();
        game.Host.Step(1);
        Assert.True(hint.parent.ActiveInHierarchy, "the hint shows once the HUD is back");
        Assert.True(hint.swipeIndicatorFeedbacks!.IsPlaying);
        game.Host.Step(60);
        Assert.False(hint.parent.ActiveInHierarchy, "and goes as usual");
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData("area left")]
    [InlineData("death")]
    [InlineData("map left")]
    public void A_waiting_hint_is_dropped_when_its_moment_has_passed(string passed)
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        game.StartPlay(GameModeType.LEVEL);
        var hint = Hint(game);
        game.Master.OnDisplayTutorialImage();
        game.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.LEFT, Vector3.Zero));
        // Each of these events ends the waiting request while the HUD is still hidden, so hiding
        // the picture afterwards has nothing left to show.
        switch (passed)
        {
            case "area left": game.Publish(new OnSwipeAreaExitArgs()); break;
            case "death": game.Publish(new OnPlayerDeathEventArgs(false)); break;
            default: game.Publish(new OnMapExitEventArgs()); break;
        }
        game.Master.OnHideTutorialImage();
        game.Host.Step(2);
        Assert.False(hint.parent!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(21)]
    public void The_tutorial_played_through_to_the_boss_shows_every_hint_it_asks_for(int seed)
    {
        using var game = new TestGame(seed, track: TestTrack.AsShipped);
        var hint = Hint(game);
        int asked = 0, shown = 0;
        // Counts every start of the hint's common sequence, the one that shows it.
        hint.swipeIndicatorFeedbacks!.Add(new CallbackStep { Callback = () => shown++ });
        var asks = new AskCounter(() => asked++);
        TestGame.Bus.Subscribe(asks);
        // Level 0 makes the start button lead into the tutorial; both counters are in place before
        // it, so the first hint is not missed.
        game.Master.level = 0;
        game.Master.OnStartButton();
        var player = new AutoPlayer(game);

        // The condition does work as well: each time it is asked it taps away a picture that is
        // up, as the run would otherwise stand still at time scale 0.
        player.PlayUntil(() =>
        {
            TapShownSlide(game);
            return game.Master.CurrentGameState == GameState.BOSS_FIGHT;
        }, 20000, "the boss of the tutorial");
        TestGame.Bus.Unsubscribe(asks);

        // Guards the comparison at the end, which would also hold with no swipe area met at all (0
        // asked, 0 shown).
        Assert.True(asked >= 3, $"only {asked} swipe areas met");
        Assert.Equal(0, game.Records.Count("PlayerDeath"));
        Assert.Empty(game.Problems);
        Assert.Equal(asked, shown);
    }

    // A slide once it holds time and its button is up.
    static void TapShownSlide(TestGame game)
    {
        if (Time.TimeScale != 0f) return;
        var slide = game.World.TutorialSlides.tutorialImgs.FirstOrDefault(s => s is { ActiveInHierarchy: true });
        var button = slide?.GetComponentInChildren<Button>();
        // The button may be there before the panel takes input; returning leaves the tap to a
        // later call.
        if (button == null || !game.World.TutorialSlides.parent.GetComponent<CanvasGroup>()!.Interactable) return;
        game.Host.Tap(button.GetComponent<RectTransform>()!.WorldCenter);
    }

    /// <summary>
    /// Counts requests at the event bus, independently of the hint, so a request that the hint
    /// loses still counts as asked.
    /// </summary>
    sealed class AskCounter(Action asked) : com.Quarnel.Blobbit.EventsSystem.ISubscriber<OnSwipeAreaEnterArgs>
    {
        public void Handler(object sender, OnSwipeAreaEnterArgs e) => asked();
    }
}
