/*
 * Drives the tutorial slide panel on a ScreensStage, with a FakeAds registered as the ads service
 * and a tap action that writes down what it sees. The constructor swaps the service and wires the
 * buttons before each test, and Dispose undoes it. The tests bring a slide up, step frames at 60
 * to the second, and tap before or after the delay that keeps the buttons locked.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

public sealed class TutorialSlidesTests : IDisposable
{
    readonly ScreensStage stage = new();
    readonly FakeAds ads = new();
    readonly List<string> taps = [];
    com.Quarnel.Blobbit.UI.TutorialUIController Ui => stage.Tutorial;

    public TutorialSlidesTests()
    {
        ServiceProvider.AddOrReplaceService(typeof(IADsService), ads);
        // What the tap action finds when the tutorial manager's handler runs: the panel still up, no banner asked for yet.
        Ui.SetupTutorialButtons(() => taps.Add($"tap panel={ScreensStage.Shown(Ui.parent)} banners={ads.BannerShows}"), stage.Slides);
    }

    public void Dispose()
    {
        // The service registry is static, so the fake is taken out here or it would still be
        // registered for the next test.
        ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        stage.Dispose();
    }

    Button ButtonOf(int slide) => stage.Slides[slide].GetComponentInChildren<Button>(includeInactive: true)!;

    void ShowSlide(int index)
    {
        // InitTutorialImg picks the slide and starts the button delay; TransitionIn then brings up
        // the panel that holds it.
        Ui.InitTutorialImg(index);
        Ui.TransitionIn(null);
    }

    /// <summary>Taps the slide's button and gives its click feedback time to finish.</summary>
    void TapSlide(int index)
    {
        stage.Click(ButtonOf(index));
        stage.Host.Step(20);
    }

    [Fact]
    public void Taps_during_the_real_time_delay_do_nothing_then_a_tap_runs_the_handler_hides_the_panel_and_asks_for_the_banner()
    {
        Time.TimeScale = 0f; // a shown slide pauses the game; the delay runs in real time all the same
        ShowSlide(0);
        Assert.Equal(1, ads.BannerHides);
        stage.Host.Step(60);
        // This tap lands 60 steps in. TapSlide itself uses 20 more, so the second tap comes after
        // 60 + 20 + 60 = 140 steps, past the delay.
        TapSlide(0);
        Assert.Empty(taps);

        stage.Host.Step(60); // 2 s after the slide came up
        TapSlide(0);
        // The entry was written inside the tap action, so it proves the order: the action runs
        // first, and only then is the panel hidden and the banner asked for.
        Assert.Equal(["tap panel=True banners=0"], taps);
        Assert.False(ScreensStage.Shown(Ui.parent));
        Assert.Equal(1, ads.BannerShows);
    }

    [Fact]
    public void The_buttons_of_every_slide_lock_and_unlock_together_and_enter_taps_the_shown_one()
    {
        ShowSlide(2);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(ButtonOf(i).Interactable));
        stage.Host.Step(121);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(ButtonOf(i).Interactable));

        Ui.SetInteractableTapToContinueButtons(false);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(ButtonOf(i).Interactable));
        Ui.SetInteractableTapToContinueButtons(true);
        stage.Host.TapKey(Key.Enter);
        stage.Host.Step(20);
        // Enter reaches one button only, although all five were unlocked; a single entry shows the
        // hidden slides did not fire too.
        Assert.Single(taps);
    }

    [Fact]
    public void Two_slides_in_quick_succession_unlock_one_delay_after_the_second()
    {
        ShowSlide(0);
        stage.Host.Step(60);
        Ui.InitTutorialImg(1);
        // The first slide's delay would have run out after these 135 steps, so a button that is
        // still locked shows that the second InitTutorialImg started the wait again.
        stage.Host.Step(75); // 2.25 s after the first, 1.25 s after the second
        Assert.False(ButtonOf(1).Interactable);
        stage.Host.Step(47);
        Assert.True(ButtonOf(1).Interactable);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    public void A_slide_index_outside_the_slides_shows_the_nearest_end_slide_alone(int index, int shown)
    {
        // Slide 2 is shown first so that the next call must also switch a slide off; no row
        // expects 2.
        Ui.InitTutorialImg(2);
        Ui.InitTutorialImg(index);
        Assert.Equal([shown], Enumerable.Range(0, 5).Where(i => stage.Slides[i].ActiveSelf));
    }

    [Fact]
    public void Bringing_the_slides_in_loads_the_five_pictures_and_taking_them_out_without_a_callback_hides_them()
    {
        ShowSlide(0);
        Assert.Equal(["Tutorial Match Colour", "Tutorial Hold", "Tutorial Obstacles", "Tutorial Lanes", "Tutorial Boss"],
            Ui.tutorialImages.Select(i => i.Sprite!.Name));
        Assert.All(Ui.tutorialImages, i => Assert.Equal((560, 400), (i.Sprite!.Width, i.Sprite.Height)));
        stage.Host.Step(30);
        Assert.True(ScreensStage.Shown(Ui.parent));
        Ui.TransitionOut(null);
        stage.Host.Step(30);
        Assert.False(ScreensStage.Shown(Ui.parent));
    }
}
