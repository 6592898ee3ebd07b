/*
 * Plays a map up to the player's death and follows the result screen from there, into the rewarded
 * advert behind the continue button or the interstitial behind try again. A test waits for the
 * "StartPlay" record, publishes the death, waits until the panel takes input and clicks. It then
 * checks the panels, the time scale or volume, and the recorded map cycle. The constructor has to
 * step the game first, because adverts can be shown only once the mediation has started.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>The result screen's continue offer taken through the rewarded house advert, on the shipped scene.</summary>
public sealed class ContinueThroughAdvertTests : IDisposable
{
    readonly TestGame game = new(houseAds: true);
    com.Quarnel.Blobbit.UI.ResultScreenUIController Result => game.World.Result;

    public ContinueThroughAdvertTests() => game.Host.Step(120); // the mediation starts

    public void Dispose()
    {
        game.Dispose();
        // The time scale is static and is 0 while an advert is open, so a test that fails at that
        // point would otherwise leave the next game frozen.
        Time.TimeScale = 1f;
    }

    static bool Shown(SceneObject o) => o.ActiveInHierarchy;
    bool Usable => Result.parent.GetComponent<CanvasGroup>()!.Interactable;

    void Click(Component button) => game.Host.Tap(button.GetComponent<RectTransform>()!.WorldCenter);

    /// <summary>
    /// Accepts either panel, since a death leads to the offer or straight to failure depending on
    /// whether the map's continue is used up. Visibility alone is not enough: the panel must also
    /// be interactable before a click can count.
    /// </summary>
    void DieAndWaitForResult()
    {
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.RunUntil(() => Usable && (Shown(Result.resurrectBg) || Shown(Result.failedBg)), 240, "the result screen after the death");
    }

    [Fact]
    public void Watching_the_advert_to_the_end_continues_the_run_once_per_map()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("StartPlay");
        game.Host.Step(60);
        DieAndWaitForResult();
        Click(Result.continueButton);
        Assert.True(game.Online.HouseAd.IsShown);
        Assert.Equal(0f, Time.TimeScale);
        // The countdown of the offer stands still during the advert, so the offer cannot run out
        // behind it.
        Assert.False(Result.IsFailedTimerRunning);

        // The advert reaches its end within 420 steps although the time scale is 0, so its
        // progress must not depend on scaled time.
        game.Host.RunUntil(() => !game.Online.HouseAd.IsShown, 60 * 7, "the advert to play to its end");
        game.RunUntil("Resurrect", 10);
        Assert.Equal(1f, Time.TimeScale);
        game.Host.Step(60);
        Assert.False(Shown(Result.parent));
        Assert.True(Shown(game.World.Hud.Parent));

        // The second death of the map offers no continue.
        DieAndWaitForResult();
        Assert.True(Shown(Result.failedBg) && Shown(Result.levelFailedBg));
        Assert.False(Shown(Result.resurrectBg));
        Assert.Equal(1, game.Records.Count("Resurrect"));
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_advert_early_gives_no_continue_and_shows_the_failure_panel(bool withEscape)
    {
        game.Play(GameModeType.INFINITY, level: 2);
        game.RunUntil("StartPlay");
        // Gives the failure panel a score to show, checked as "40" below.
        game.Master.AddScore(40);
        DieAndWaitForResult();
        Click(Result.continueButton);
        // After 60 steps the advert is still open, so closing it now counts as leaving early.
        game.Host.Step(60);
        Assert.True(game.Online.HouseAd.IsShown);
        if (withEscape) game.Host.TapKey(Key.Escape);
        else Click(game.Online.HouseAd.closeButton!);
        game.Host.Step(10);
        Assert.False(game.Online.HouseAd.IsShown);
        Assert.True(Shown(Result.failedBg) && Shown(Result.infinityFailedBg));
        Assert.False(Shown(Result.resurrectBg));
        Assert.Equal("40", Result.scoreText.Text);
        Assert.Equal(1f, Time.TimeScale);
        // The long wait would expose a reward that arrives late, after the failure panel is
        // already up.
        game.Host.Step(400);
        Assert.DoesNotContain("Resurrect", game.Records.MapCycle);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Try_again_shows_the_house_interstitial_in_silence_and_replays_the_map_once_it_closes()
    {
        game.Play(GameModeType.ONE_HP, level: 2);
        game.RunUntil("StartPlay");
        DieAndWaitForResult();
        Click(Result.restartButton);
        Assert.True(game.Online.HouseAd.IsShown);
        Assert.Equal(0f, AudioListener.volume);
        // Gives a restart that does not wait for the advert time to show itself; the count must
        // still be 1.
        game.Host.Step(60);
        Assert.Equal(1, game.Records.Count("MapStart"));
        game.Host.TapKey(Key.Escape);
        game.RunUntilCount("MapStart", 2, 240);
        Assert.Equal(1f, AudioListener.volume);
        game.RunUntilCount("StartPlay", 2, 600);
        Assert.False(game.Online.HouseAd.IsShown);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Offline_the_continue_leaves_the_offer_as_it_was_until_it_runs_out()
    {
        // Drives a game of its own, built offline, and so spells out the waits that the helpers
        // tie to the shared one.
        using var offline = new TestGame(houseAds: true, offline: true);
        offline.Host.Step(120);
        var result = offline.World.Result;
        offline.Play(GameModeType.LEVEL, level: 2);
        offline.RunUntil("StartPlay");
        offline.Publish(new OnPlayerDeathEventArgs(false));
        offline.Host.RunUntil(() => result.parent.GetComponent<CanvasGroup>()!.Interactable && Shown(result.resurrectBg), 240, "the offer");
        offline.Host.Tap(result.continueButton.GetComponent<RectTransform>()!.WorldCenter);
        // With no advert to show, the click must cost nothing: the countdown goes on and the map's
        // continue is still available.
        Assert.False(offline.Online.HouseAd.IsShown);
        Assert.True(result.IsFailedTimerRunning);
        Assert.True(offline.Master.CanResurrect);
        offline.Host.RunUntil(() => Shown(result.failedBg), 400, "the offer to run out");
        Assert.Empty(offline.Problems);
    }
}
