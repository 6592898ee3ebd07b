using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The leaderboard screen over the main menu: one tab per mode, each with its button. Rows are fetched for every tab
/// at the first opening and at the first opening after each map exit, and kept in between; a tab whose fetch failed,
/// or whose rows another account asked for, is fetched again at the next opening, and a sign-in or sign-out while the
/// screen is open fetches every tab again at once, so a player who signs in sees their boards without playing first.
/// </summary>
public sealed class LeaderboardUIController : Component, IUIController, ISubscriber<OnMapExitEventArgs>
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal ButtonWithFeedbacks[] tabButtons = [];
    internal LeaderboardTab[] tabs = [];
    internal ButtonWithFeedbacks closeButton = null!;
    internal Color selectedTabButtonCollor = new(1f, 1f, 1f, 1f);
    internal Color notSelectedTabButtonColor = new(1f, 1f, 1f, 0.5f);
    internal FeedbackSequence? TransitionInFeedbacks;
    internal FeedbackSequence? TransitionOutFeedbacks;

    // ---- run time ----
    bool shouldUpdate = true;
    int selectedTab;

    public bool IsOpen => parent.ActiveSelf;
    public int SelectedTab => selectedTab;
    public IReadOnlyList<LeaderboardTab> Tabs => tabs;

    protected override void OnStart()
    {
        shouldUpdate = true;
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            if (i < tabButtons.Length) tabButtons[i].AddListenerBeforeFeedbacks(() => OnTabButton(index));
            tabs[i].Init(this);
        }
        closeButton.AddListenerBeforeFeedbacks(() => TransitionOut(null));
        ServiceProvider.FindService<IEventAggregator>()?.Subscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnUpdate()
    {
        if (!parent.ActiveSelf || tabs.Length == 0 || !tabs[0].UserChanged) return;
        foreach (var tab in tabs) tab.CacheEntries();
        OnTabButton(selectedTab);
    }

    public void Handler(object sender, OnMapExitEventArgs e) => shouldUpdate = true;

    public void TransitionIn(Action? OnFinishTransition)
    {
        Log.Message("LEADERBOARD UI CONTROLLER ~ TRANSITION IN!");
        foreach (var tab in tabs)
            if (shouldUpdate || tab.NeedsFetch) tab.CacheEntries();
        shouldUpdate = false;
        closeButton.Interactable = true;
        parent.SetActive(true);
        OnTabButton(0);
        StartRoutine(Utils.TransitionRoutine(TransitionInFeedbacks, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(TransitionOutFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    public void OnTabButton(int index)
    {
        selectedTab = index;
        for (int i = 0; i < tabs.Length; i++)
        {
            bool selected = i == index;
            if (i < tabButtons.Length)
            {
                var button = tabButtons[i];
                var color = selected ? selectedTabButtonCollor : notSelectedTabButtonColor;
                if (button.GetComponent<Image>() is { } picture) picture.Color = color;
                if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Color = color;
                button.Interactable = !selected;
            }
            tabs[i].Enable(selected);
        }
    }
}
