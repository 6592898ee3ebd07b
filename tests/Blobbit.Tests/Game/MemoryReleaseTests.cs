using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Game;

/// <summary>Loading garbage is handed back behind the curtain, where the pause does not show.</summary>
public sealed class MemoryReleaseTests : IDisposable
{
    readonly List<(int MapStarts, bool CurtainUp, int Plays)> releases = [];

    public void Dispose() => UnusedMemory.Releasing = null;

    [Fact]
    public void Every_map_start_releases_memory_once_while_the_curtain_still_hides_the_map()
    {
        using var game = new TestGame(stored: new SaveEntry(2, 0, 0, 0, ""));
        UnusedMemory.Releasing = () => releases.Add((game.Records.Count("MapStart"),
            game.World.Curtain.LoadingScreenParent.ActiveInHierarchy, game.Records.Count("StartPlay")));

        game.Play(GameModeType.LEVEL, 2);
        game.RunUntil("StartPlay", 600);
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.RunUntil(() => game.World.Result.parent.GetComponent<CanvasGroup>()!.Interactable, 240, "the result screen");
        game.Master.OnTryAgainHandler();
        game.RunUntilCount("StartPlay", 2, 600);

        // One release per map, after that map's start and before its play, with the curtain up.
        Assert.Equal([(1, true, 0), (2, true, 1)], releases);
        Assert.Empty(game.Problems);
    }
}
