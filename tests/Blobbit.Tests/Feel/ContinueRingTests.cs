using System.Numerics;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Feel;

/// <summary>The continue offer's countdown ring in the shipped scene, offer after offer in one process.</summary>
public sealed class ContinueRingTests : IDisposable
{
    readonly TestGame game = new();
    com.Quarnel.Blobbit.UI.ResultScreenUIController Result => game.World.Result;
    Transform Ring => Result.failedTimerText.Transform.Parent!;
    bool Usable => Result.parent.GetComponent<CanvasGroup>()!.Interactable;

    public void Dispose() => game.Dispose();

    void DieIntoTheOffer()
    {
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.RunUntil(() => Usable && Result.resurrectBg.ActiveInHierarchy, 240, "the continue offer");
    }

    [Fact]
    public void Every_offer_shows_its_ring_at_full_size_after_an_earlier_one_ran_out()
    {
        game.Play(GameModeType.LEVEL, level: 2);
        game.RunUntil("StartPlay");
        for (int offer = 1; offer <= 3; offer++)
        {
            DieIntoTheOffer();
            Assert.Equal(Vector3.One, Ring.LocalScale);
            Assert.Equal("5s", Result.failedTimerText.Text);

            // Left alone the offer runs out, the ring shrinks away and the failure panel takes its place.
            game.Host.RunUntil(() => Result.failedBg.ActiveInHierarchy && Usable, 600, "the offer to run out");
            Assert.Equal(Vector3.Zero, Ring.LocalScale);
            game.Host.Tap(Result.tryAgainButton.GetComponent<RectTransform>()!.WorldCenter);
            game.RunUntilCount("StartPlay", offer + 1, 900);
        }
        Assert.Empty(game.Problems);
    }
}
