using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Stand-in for the splash and the main menu until they land: once the start-up load has been answered it starts a
/// LEVEL run (level 1 at least, so the tutorial screens are not needed), and when the hero stands at its finish it
/// leaves the map and starts the next run on a newly chosen map.
/// </summary>
public sealed class MapAutostart : Component, ISubscriber<OnLoadSaveEntryEventArgs>
{
    internal MasterGameManager masterGameManager = null!;
    internal HeroRunDriver hero = null!;
    internal float secondsAtFinish = 2f;
    internal GameModeType mode = GameModeType.LEVEL;

    protected override void OnCreate() => ServiceProvider.GetService<IEventAggregator>()!.Subscribe(this);

    public void Handler(object sender, OnLoadSaveEntryEventArgs e) => StartRoutine(Runs());

    IEnumerator Runs()
    {
        yield return null; // let the game manager merge the loaded record first
        if (masterGameManager.level == 0) masterGameManager.level = 1; // the tutorial needs its picture screens
        while (true)
        {
            masterGameManager.OnPlayButton((int)mode);
            yield return new WaitUntil(() => hero.AtFinish);
            yield return new WaitForSeconds(secondsAtFinish);
            masterGameManager.LeaveMap();
        }
    }
}
