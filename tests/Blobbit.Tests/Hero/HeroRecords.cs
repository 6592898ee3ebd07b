/*
 * Collects, as plain strings, the hero-related events a test run publishes, so a test can check
 * which came and in what order. Attach subscribes the one instance to each event type, after which
 * every published event lands in a Handler overload that appends its fixed name to the shared
 * list. Count, IndexOf and Cycle only query that list. Events published before Attach or after
 * Detach leave no trace.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;

namespace Blobbit.Tests.Hero;

/// <summary>The names of the records around the hero, in the order they were published.</summary>
sealed class HeroRecords :
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnStartPlayEventArgs>, ISubscriber<OnFinishStateStartEventArgs>,
    ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnPlayerDeathEventArgs>, ISubscriber<OnResurrectEventArgs>,
    ISubscriber<OnMapExitEventArgs>, ISubscriber<OnSaveSaveEntryEventArgs>, ISubscriber<OnEnemyAreaEnterArgs>,
    ISubscriber<OnSwipeAreaEnterArgs>, ISubscriber<OnSwipePerformedArgs>, ISubscriber<OnColorSwitchedArgs>
{
    /// <summary>
    /// Append order is arrival order. Nothing here clears the list, so names from a second map
    /// follow those of the first.
    /// </summary>
    public readonly List<string> Names = [];

    /// <summary>
    /// Matches the whole string, case included. A name that never arrived gives 0, the same as one
    /// that is misspelt.
    /// </summary>
    public int Count(string name) => Names.Count(n => n == name);
    /// <summary>
    /// Gives the first occurrence only, and -1 when the name is absent. Since -1 is below any real
    /// index, an "earlier than" comparison should first make sure both names are present.
    /// </summary>
    public int IndexOf(string name) => Names.IndexOf(name);

    /// <summary>The names without the per-slime and per-swipe traffic: the map cycle as the hero saw it.</summary>
    public List<string> Cycle => Names.Where(n => n is not ("EnemyAreaEnter" or "SwipeAreaEnter" or "SwipePerformed" or "ColorSwitched")).ToList();

    /// <summary>
    /// The type argument selects the event, so each interface the class implements needs its own
    /// line here and a matching one in Detach.
    /// </summary>
    public void Attach(IEventAggregator bus)
    {
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnStartPlayEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(this);
        bus.Subscribe<OnEnemyAreaEnterArgs>(this);
        bus.Subscribe<OnSwipeAreaEnterArgs>(this);
        bus.Subscribe<OnSwipePerformedArgs>(this);
        bus.Subscribe<OnColorSwitchedArgs>(this);
    }

    /// <summary>
    /// Mirrors Attach type by type; a type left out would keep this recorder subscribed for that
    /// event.
    /// </summary>
    public void Detach(IEventAggregator bus)
    {
        bus.Unsubscribe<OnMapStartEventArgs>(this);
        bus.Unsubscribe<OnStartPlayEventArgs>(this);
        bus.Unsubscribe<OnFinishStateStartEventArgs>(this);
        bus.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Unsubscribe<OnPlayerDeathEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnSaveSaveEntryEventArgs>(this);
        bus.Unsubscribe<OnEnemyAreaEnterArgs>(this);
        bus.Unsubscribe<OnSwipeAreaEnterArgs>(this);
        bus.Unsubscribe<OnSwipePerformedArgs>(this);
        bus.Unsubscribe<OnColorSwitchedArgs>(this);
    }

    /// <summary>
    /// Overload resolution on the argument type picks the method. The literals are what tests and
    /// the Cycle filter compare against, so renaming one means changing those too.
    /// </summary>
    public void Handler(object sender, OnMapStartEventArgs e) => Names.Add("MapStart");
    public void Handler(object sender, OnStartPlayEventArgs e) => Names.Add("StartPlay");
    public void Handler(object sender, OnFinishStateStartEventArgs e) => Names.Add("FinishState");
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => Names.Add("FinishBlock");
    public void Handler(object sender, OnPlayerDeathEventArgs e) => Names.Add("PlayerDeath");
    public void Handler(object sender, OnResurrectEventArgs e) => Names.Add("Resurrect");
    public void Handler(object sender, OnMapExitEventArgs e) => Names.Add("MapExit");
    public void Handler(object sender, OnSaveSaveEntryEventArgs e) => Names.Add("Save");
    public void Handler(object sender, OnEnemyAreaEnterArgs e) => Names.Add("EnemyAreaEnter");
    public void Handler(object sender, OnSwipeAreaEnterArgs e) => Names.Add("SwipeAreaEnter");
    public void Handler(object sender, OnSwipePerformedArgs e) => Names.Add("SwipePerformed");
    public void Handler(object sender, OnColorSwitchedArgs e) => Names.Add("ColorSwitched");
}
