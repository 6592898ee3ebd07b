using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Misc;

/// <summary>
/// Counts slime kills without damage between them and plays the announcement configured for the streak reached.
/// Once the streak is beyond the largest configured count it stays there, damage or not, until the next map start.
/// The tutorial's kills do not count. Lives on the game-manager object, beside the tutorial manager.
/// </summary>
public sealed class Announcer : Component, ISubscriber<OnMapStartEventArgs>
{
    // ---- editor values ----
    internal AnnouncementData[] announcements = [];
    internal AnnouncementUIController? announcementUIController;

    // ---- run time ----
    TutorialManager? tutorialManager;
    int maxKillCount = -1;
    int killCount;
    readonly Dictionary<int, AnnouncementData> announcementsDictionary = [];

    public int KillCount => killCount;
    public int MaxKillCount => maxKillCount;

    protected override void OnCreate()
    {
        tutorialManager = GetComponent<TutorialManager>();
        announcementsDictionary.Clear();
        maxKillCount = -1;
        foreach (var a in announcements)
        {
            if (a == null) continue;
            announcementsDictionary[a.KillCount] = a;
            maxKillCount = Math.Max(maxKillCount, a.KillCount);
        }
    }

    protected override void OnStart() => ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapStartEventArgs>(this);

    public void Handler(object sender, OnMapStartEventArgs e) => killCount = 0;

    /// <summary>The last part of a slime was killed (once per slime).</summary>
    public void OnKill()
    {
        if (tutorialManager != null && tutorialManager.Enabled) return;
        killCount++;
        if (killCount <= maxKillCount && announcementsDictionary.TryGetValue(killCount, out var entry))
            announcementUIController?.PlayAnnouncement(entry);
    }

    /// <summary>The hero took damage from a slime or the boss: the streak starts again, unless it is already beyond every announcement.</summary>
    public void OnTakeDamage()
    {
        if (killCount <= maxKillCount) killCount = 0;
    }
}
