using System.Collections;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

/// <summary>
/// For window tests that photograph play, not the screens before it: once the start-up load has been merged, the
/// splash's start (at level 0, the tutorial) or the menu's play with LEVEL chosen, without the screens' waits.
/// </summary>
sealed class PlayOnLoad : Component, ISubscriber<OnLoadSaveEntryEventArgs>
{
    internal GameWorld world = null!;

    protected override void OnCreate() => ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnLoadSaveEntryEventArgs>(this);

    public void Handler(object sender, OnLoadSaveEntryEventArgs e) => StartRoutine(Press());

    IEnumerator Press()
    {
        yield return null; // the game manager merges the loaded record first
        if (world.Master.Level == 0)
        {
            world.Master.OnStartButton();
            yield break;
        }
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
    }
}
