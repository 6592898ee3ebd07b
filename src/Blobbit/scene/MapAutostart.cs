using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Stand-in for the splash, the main menu and the result screen until they land: once the start-up load has been
/// answered it starts a LEVEL run (level 1 at least, so the tutorial screens are not needed); after a death it plays
/// the map again, and once the boss is beaten it starts the next run on a newly chosen map.
/// </summary>
public sealed class MapAutostart : Component, ISubscriber<OnLoadSaveEntryEventArgs>, ISubscriber<OnPlayerDeathEventArgs>,
    ISubscriber<OnBossDeathEventArgs>
{
    internal MasterGameManager masterGameManager = null!;
    internal PlayerController hero = null!;
    internal float secondsAtFinish = 2.5f;
    internal float secondsAfterDeath = 2.5f;
    internal GameModeType mode = GameModeType.LEVEL;

    bool died;
    bool bossDied;

    protected override void OnCreate()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnLoadSaveEntryEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
    }

    public void Handler(object sender, OnLoadSaveEntryEventArgs e) => StartRoutine(Runs());

    public void Handler(object sender, OnPlayerDeathEventArgs e) => died = true;

    public void Handler(object sender, OnBossDeathEventArgs e) => bossDied = true;

    IEnumerator Runs()
    {
        yield return null; // let the game manager merge the loaded record first
        if (masterGameManager.level == 0) masterGameManager.level = 1; // the tutorial needs its picture screens
        masterGameManager.OnPlayButton((int)mode);
        while (true)
        {
            died = bossDied = false;
            yield return new WaitUntil(() => died || bossDied);
            if (died)
            {
                yield return new WaitForSeconds(secondsAfterDeath);
                masterGameManager.OnTryAgainHandler();
                yield return new WaitForSecondsRealtime(1f); // the curtain comes in and the map starts again
                continue;
            }
            yield return new WaitForSeconds(secondsAtFinish);
            masterGameManager.LeaveMap();
            masterGameManager.OnPlayButton((int)mode);
        }
    }
}
