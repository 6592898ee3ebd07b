/*
 * Subscribes one object to a fixed set of game events and keeps what arrives, so that a test can
 * check what happened and in which order. Attach registers it on the bus once per event type; each
 * delivery then lands in the Handler overload for that type, which passes the event and a short
 * name to Add. Add fills two parallel lists, and the counting, searching and filtered views all
 * read from those. Events published before Attach or after Detach are not recorded.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;

namespace Blobbit.Tests.Game;

/// <summary>
/// The names of the game's records in the order they were published, with the records themselves: the map cycle's
/// and, around the hero, its finish block, slime and swipe areas, swipes and colour switches.
/// </summary>
sealed class RecordLog :
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnMapLastLengthRemainEventArgs>,
    ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnPlayerDeathEventArgs>,
    ISubscriber<OnBossDeathEventArgs>, ISubscriber<OnResurrectEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnProgressionLevelIncreased>, ISubscriber<OnSaveSaveEntryEventArgs>, ISubscriber<OnEnemyAreaEnterArgs>,
    ISubscriber<OnSwipeAreaEnterArgs>, ISubscriber<OnSwipePerformedArgs>, ISubscriber<OnColorSwitchedArgs>
{
    /// <summary>
    /// Grows in step with All: entry i here names the event at All[i]. Nothing in this class clears
    /// either list, so counts cover the whole time since Attach.
    /// </summary>
    public readonly List<string> Names = [];
    public readonly List<GameEventArgs> All = [];

    /// <summary>
    /// The match is exact, and a name that no handler uses gives 0 rather than an error, so a
    /// misspelt name would satisfy a check for zero.
    /// </summary>
    public int Count(string name) => Names.Count(n => n == name);
    /// <summary>
    /// Gives the first occurrence only, or -1 when the name was never recorded. A comparison of two
    /// positions therefore needs a check that the earlier record exists, since any position is
    /// greater than -1.
    /// </summary>
    public int IndexOf(string name) => Names.IndexOf(name);
    /// <summary>
    /// Matches by type instead of by name, derived types included, and throws
    /// InvalidOperationException when no such event has arrived.
    /// </summary>
    public T Last<T>() where T : GameEventArgs => All.OfType<T>().Last();

    /// <summary>The map cycle as the game manager runs it: without the hero's finish block and the per-slime and per-swipe traffic.</summary>
    public List<string> MapCycle => Names.Where(n => !IsTraffic(n) && n != "FinishBlock").ToList();

    /// <summary>The map cycle as the hero saw it: its finish block, without the last stretch, the boss's death, the progression and the traffic.</summary>
    public List<string> Cycle => Names.Where(n => !IsTraffic(n) && n is not ("LastLength" or "BossDeath" or "ProgressionUp")).ToList();

    /// <summary>
    /// Both filtered views depend on this list, and its strings must equal those the handlers pass
    /// to Add. A new frequent event that is not listed here would show up in MapCycle and Cycle and
    /// upset tests that compare whole sequences.
    /// </summary>
    static bool IsTraffic(string name) => name is "EnemyAreaEnter" or "SwipeAreaEnter" or "SwipePerformed" or "ColorSwitched";

    /// <summary>
    /// The type arguments are spelled out because this class implements ISubscriber many times
    /// over, which leaves the compiler nothing single to infer from `this`. A new event needs its
    /// interface, its Handler overload, and a line both here and in Detach.
    /// </summary>
    public void Attach(IEventAggregator bus)
    {
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnProgressionLevelIncreased>(this);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(this);
        bus.Subscribe<OnEnemyAreaEnterArgs>(this);
        bus.Subscribe<OnSwipeAreaEnterArgs>(this);
        bus.Subscribe<OnSwipePerformedArgs>(this);
        bus.Subscribe<OnColorSwitchedArgs>(this);
    }

    /// <summary>
    /// Mirrors Attach type by type; a subscription left out here would keep this object on the bus.
    /// TestGame calls it before it quits the host, so whatever is published while quitting is not
    /// recorded.
    /// </summary>
    public void Detach(IEventAggregator bus)
    {
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnStartPlayEventArgs>(this);
        bus.Unsubscribe<OnMapLastLengthRemainEventArgs>(this);
        bus.Unsubscribe<OnFinishStateStartEventArgs>(this);
        bus.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus.Unsubscribe<OnBossDeathEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnProgressionLevelIncreased>(this);
        bus.Unsubscribe<OnSaveSaveEntryEventArgs>(this);
        bus.Unsubscribe<OnEnemyAreaEnterArgs>(this);
        bus.Unsubscribe<OnSwipeAreaEnterArgs>(this);
        bus.Unsubscribe<OnSwipePerformedArgs>(this);
        bus.Unsubscribe<OnColorSwitchedArgs>(this);
    }

    /// <summary>
    /// The single place that writes to the lists, which is what keeps their indexes aligned.
    /// </summary>
    void Add(GameEventArgs e, string name)
    {
        Names.Add(name);
        All.Add(e);
    }

    /// <summary>
    /// The overload is picked by the event's type and the sender is ignored. The literal is the
    /// name tests search for, so changing one means changing those tests and, where it is listed
    /// there, IsTraffic and the filtered views.
    /// </summary>
    public void Handler(object sender, OnMapStartEventArgs e) => Add(e, "MapStart");
    public void Handler(object sender, OnStartPlayEventArgs e) => Add(e, "StartPlay");
    public void Handler(object sender, OnMapLastLengthRemainEventArgs e) => Add(e, "LastLength");
    public void Handler(object sender, OnFinishStateStartEventArgs e) => Add(e, "FinishState");
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => Add(e, "FinishBlock");
    public void Handler(object sender, OnPlayerDeathEventArgs e) => Add(e, "PlayerDeath");
    public void Handler(object sender, OnBossDeathEventArgs e) => Add(e, "BossDeath");
    public void Handler(object sender, OnResurrectEventArgs e) => Add(e, "Resurrect");
    public void Handler(object sender, OnMapExitEventArgs e) => Add(e, "MapExit");
    public void Handler(object sender, OnProgressionLevelIncreased e) => Add(e, "ProgressionUp");
    public void Handler(object sender, OnSaveSaveEntryEventArgs e) => Add(e, "Save");
    public void Handler(object sender, OnEnemyAreaEnterArgs e) => Add(e, "EnemyAreaEnter");
    public void Handler(object sender, OnSwipeAreaEnterArgs e) => Add(e, "SwipeAreaEnter");
    public void Handler(object sender, OnSwipePerformedArgs e) => Add(e, "SwipePerformed");
    public void Handler(object sender, OnColorSwitchedArgs e) => Add(e, "ColorSwitched");
}
