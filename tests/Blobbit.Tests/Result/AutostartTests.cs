/*
 * Runs the game with autostart on, so neither test presses a start or play button: a map starts by
 * itself after launch and again after a return to the main menu. Both tests wait on recorded game
 * events within a limit of steps, then check the level, the mode or how many maps have started.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>The stand-in of the splash and the main menu in the running game.</summary>
public sealed class AutostartTests
{
    [Fact]
    public void A_fresh_save_starts_the_tutorial_and_a_passed_level_starts_a_level_run()
    {
        using (var fresh = new TestGame(autostart: true))
        {
            fresh.RunUntil("MapStart", 30);
            Assert.Equal(0, fresh.Records.Last<OnMapStartEventArgs>().Level);
            Assert.True(fresh.Master.IsTutorial);
        }
        // The first value of the entry must come back as the start's level: 4 here, against 0
        // above, where nothing is stored.
        using var saved = new TestGame(autostart: true, stored: new SaveEntry(4, 0, 0, 0, ""));
        saved.RunUntil("MapStart", 30);
        var start = saved.Records.Last<OnMapStartEventArgs>();
        Assert.Equal((4, GameModeType.LEVEL), (start.Level, start.GameModeConfig.GameModeType));
    }

    [Fact]
    public void Leaving_for_the_main_menu_plays_again_once_the_curtain_is_out_but_a_replay_is_left_alone()
    {
        using var game = new TestGame(autostart: true, stored: new SaveEntry(2, 0, 0, 0, ""));
        game.RunUntil("StartPlay");
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.RunUntil(() => game.World.Result.parent.GetComponent<CanvasGroup>()!.Interactable, 240, "the result screen");
        game.Master.OnTryAgainHandler();
        game.RunUntilCount("MapStart", 2, 240);
        // Leaves time for an unwanted extra start to be recorded; without it the count of 2 would
        // prove little.
        game.Host.Step(300);
        Assert.Equal(2, game.Records.Count("MapStart")); // the replay's own start only

        game.Master.OnReturnToMenuFromPause();
        // The first MapExit belongs to the replay, so leaving for the menu is the second.
        game.RunUntilCount("MapExit", 2, 240);
        game.Host.RunUntil(() => !game.World.Curtain.LoadingScreenParent.ActiveSelf, 120, "the curtain out");
        Assert.Equal(2, game.Records.Count("MapStart"));
        game.RunUntilCount("MapStart", 3, 30);
        game.RunUntilCount("StartPlay", 3, 600);
        Assert.Equal(3, game.Records.Count("MapStart"));
        Assert.Empty(game.Problems);
    }
}
