using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Shows the boss HUD (prompt lane, hero zone, the boss's hit points) only while a fight runs: it fades in when the
/// hero stops at the finish block and out when the boss's death is announced; a map exit hides it at once.
/// </summary>
public sealed class BossHudVisibility : Component,
    ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnBossDeathEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    internal SceneObject root = null!;
    internal FeedbackSequence? showFeedbacks;
    internal FeedbackSequence? hideFeedbacks;

    static IEventAggregator? Bus => ServiceProvider.GetService<IEventAggregator>();

    protected override void OnEnable()
    {
        var bus = Bus;
        bus?.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus?.Subscribe<OnBossDeathEventArgs>(this);
        bus?.Subscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = Bus;
        bus?.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus?.Unsubscribe<OnBossDeathEventArgs>(this);
        bus?.Unsubscribe<OnMapExitEventArgs>(this);
    }

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e)
    {
        hideFeedbacks?.StopFeedbacks();
        root.SetActive(true);
        showFeedbacks?.Play();
    }

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        showFeedbacks?.StopFeedbacks();
        if (hideFeedbacks != null) hideFeedbacks.Play();
        else root.SetActive(false);
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        showFeedbacks?.StopFeedbacks();
        hideFeedbacks?.StopFeedbacks();
        root.SetActive(false);
    }
}
