using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Stand-in for the splash and the main menu until they land. Once the start-up load has been answered it presses
/// the splash's start button when no level has been passed (the tutorial), and otherwise the menu's play button for a
/// LEVEL run. The result screen drives replays and next maps itself; when a run is left for the main menu (from the
/// result screen or the pause menu), the stand-in presses play again once the curtain has gone.
/// </summary>
public sealed class MapAutostart : Component, ISubscriber<OnLoadSaveEntryEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnMapStartEventArgs>
{
    internal MasterGameManager masterGameManager = null!;
    internal GameModeType mode = GameModeType.LEVEL;

    bool leftMap;

    /// <summary>The stand-in on its own object, pressing the buttons of <paramref name="master"/>.</summary>
    public static MapAutostart AddTo(Scene scene, MasterGameManager master)
    {
        var auto = scene.CreateObject("Map Autostart").AddComponent<MapAutostart>();
        auto.masterGameManager = master;
        // In the splash's place, the curtain is down from the very first frame: no bare track shows before the first map.
        master.loadingUIController?.Enable();
        return auto;
    }

    protected override void OnCreate()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnLoadSaveEntryEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnMapStartEventArgs>(this);
    }

    public void Handler(object sender, OnLoadSaveEntryEventArgs e) => StartRoutine(Runs());

    public void Handler(object sender, OnMapExitEventArgs e) => leftMap = true;

    public void Handler(object sender, OnMapStartEventArgs e) => leftMap = false;

    IEnumerator Runs()
    {
        yield return null; // let the game manager merge the loaded record first
        StartupClock.FirstScreenReady("first screen ready");
        if (masterGameManager.Level == 0) masterGameManager.OnStartButton();
        else masterGameManager.OnPlayButton((int)mode);
        while (true)
        {
            yield return new WaitUntil(() => leftMap);
            yield return null; // a replay starts its next map in the same call that left the last one
            if (!leftMap) continue;
            // The main menu would come in now: play again once the curtain is out of the way.
            var curtain = masterGameManager.loadingUIController;
            if (curtain != null) yield return new WaitWhile(() => curtain.LoadingScreenParent.ActiveSelf);
            masterGameManager.OnPlayButton((int)mode);
        }
    }
}
