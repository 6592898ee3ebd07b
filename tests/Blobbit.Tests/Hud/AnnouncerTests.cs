/*
 * Checks how kill streaks are counted and announced, and what the banners then show and play.
 * AnnouncerTests wires an Announcer with entries for three and five kills to the banner of a
 * HudStage, and its Kill helper collects the announced texts in played. AnnouncerInGameTests uses
 * the announcer of a running TestGame instead, with the texts and sounds the game itself loads.
 * The streak lives in the announcer between calls, so the order of kills, damage and map starts
 * decides each result.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

/// <summary>
/// The test framework creates a new instance for each test case, so the stage, the streak and the
/// played list start fresh.
/// </summary>
public sealed class AnnouncerTests : IDisposable
{
    readonly HudStage stage = new();
    readonly Announcer announcer;
    readonly AnnouncementUIController banner;
    /// <summary>
    /// Announced texts in order. Kill is what fills it, so a direct OnKill leaves no trace here.
    /// </summary>
    readonly List<string> played = [];

    public AnnouncerTests()
    {
        // The stage field is initialised before this body runs and loads the game's strings, so
        // the test's own table has to come afterwards. Its texts equal their keys, which keeps the
        // expected lists readable.
        TestTables.Load(("streaks.en.json", """{ "five": "five", "three": "three", "x": "x" }"""));
        stage.Show();
        banner = stage.Hud.GetComponentInChildren<AnnouncementUIController>(includeInactive: true)!;
        var manager = stage.Scene.CreateObject("Manager");
        // The object stays inactive until the banner and the entries are assigned, so activation
        // finds both in place.
        manager.SetActive(false);
        announcer = manager.AddComponent<Announcer>();
        announcer.announcementUIController = banner;
        // Listed with the larger count first, so the expected order of three before five comes
        // from the kills and not from the list.
        announcer.announcements = [Entry(5, "five"), Entry(3, "three")];
        manager.SetActive(true);
        stage.Host.Step();
        stage.StartMap(GameConfigs.Level());
    }

    public void Dispose() => stage.Dispose();

    static AnnouncementData Entry(int kills, string key) =>
        new() { killCount = kills, localizedString = new LocalizedString("streaks", key), audioClip = Sounds.Shared.KillStreakStings[0] };

    /// <summary>
    /// Empties the banner before the kill, so text found afterwards must come from this kill.
    /// Otherwise the fourth kill would record "three" again.
    /// </summary>
    void Kill()
    {
        banner.text!.Text = "";
        announcer.OnKill();
        if (banner.text.Text != "") played.Add(banner.text.Text);
    }

    [Fact]
    public void Kills_without_damage_announce_at_the_configured_counts()
    {
        for (int i = 0; i < 5; i++) Kill();
        Assert.Equal(["three", "five"], played);
        Assert.Equal(5, announcer.MaxKillCount);
    }

    [Fact]
    public void Damage_starts_the_streak_again()
    {
        // Four kills pass the entry at three but stay below the largest count of five, so damage
        // still resets the streak and the next three kills announce again.
        for (int i = 0; i < 4; i++) Kill();
        announcer.OnTakeDamage();
        Assert.Equal(0, announcer.KillCount);
        for (int i = 0; i < 3; i++) Kill();
        Assert.Equal(["three", "three"], played);
    }

    [Fact]
    public void A_streak_beyond_the_largest_count_survives_damage_and_announces_nothing_more_until_the_next_map()
    {
        for (int i = 0; i < 6; i++) Kill();
        announcer.OnTakeDamage();
        Assert.Equal(6, announcer.KillCount);
        // A streak restarted by the damage would announce three and five again during these kills;
        // the unchanged list shows that it went on from six.
        for (int i = 0; i < 5; i++) Kill();
        Assert.Equal(["three", "five"], played);

        stage.StartMap(GameConfigs.Level());
        Assert.Equal(0, announcer.KillCount);
        for (int i = 0; i < 3; i++) Kill();
        Assert.Equal(["three", "five", "three"], played);
    }

    [Fact]
    public void An_announcer_without_announcements_only_counts()
    {
        var o = stage.Scene.CreateObject("Empty");
        // No entries are assigned, and MaxKillCount is -1. A single kill is thus already beyond
        // the largest count, and damage leaves it standing, as with the streak of six.
        var empty = o.AddComponent<Announcer>();
        Assert.Equal(-1, empty.MaxKillCount);
        empty.OnKill();
        empty.OnTakeDamage();
        Assert.Equal(1, empty.KillCount);
    }

    [Fact]
    public void The_banner_shows_the_text_resolved_now_and_plays_the_announcements_sound()
    {
        TestTables.Load(("streaks.en.json", """{ "three": "TRIPLE" }"""), ("streaks.de.json", """{ "three": "DREIFACH" }"""));
        var data = new AnnouncementData { killCount = 3, audioClip = Sounds.Shared.KillStreakStings[2], localizedString = new LocalizedString("streaks", "three") };
        // The language changes after the data is built, so the German text shows that the string
        // is looked up when the banner plays.
        TestTables.Choose("de");
        banner.PlayAnnouncement(data);
        Assert.Equal("DREIFACH", banner.text!.Text);
        Assert.Same(Sounds.Shared.KillStreakStings[2], banner.announcementFeedbacks!.GetStep<SoundStep>()!.Clip);
        Assert.True(banner.parent!.ActiveSelf);
        // At 60 steps a second this is two seconds, after which the banner must have hidden
        // itself.
        stage.Host.Step(120);
        Assert.False(banner.parent.ActiveSelf);
    }

    [Fact]
    public void Only_a_step_of_exactly_the_sound_type_takes_the_announcements_clip()
    {
        var o = stage.Scene.CreateObject("Banner");
        o.SetActive(false);
        var ui = o.AddComponent<AnnouncementUIController>();
        ui.announcementFeedbacks = o.AddComponent<FeedbackSequence>();
        var derived = ui.announcementFeedbacks.Add(new DerivedSound());
        o.SetActive(true);
        stage.Host.Step();
        ui.PlayAnnouncement(Entry(3, "x"));
        Assert.Null(derived.Clip);
    }

    /// <summary>
    /// Adds nothing to its base, so its run-time type alone keeps the clip from being set.
    /// </summary>
    sealed class DerivedSound : SoundStep;

    [Fact]
    public void The_pickup_banner_shows_the_power_ups_text()
    {
        var pickup = stage.Hud.GetComponentInChildren<PickablesAnnouncementUIController>(includeInactive: true)!;
        // Hidden beforehand, so the final check can only pass if PlayAnnouncement shows it.
        Assert.False(pickup.parent!.ActiveSelf);
        pickup.PlayAnnouncement("GHOST");
        Assert.Equal("GHOST", pickup.text!.Text);
        Assert.True(pickup.parent.ActiveSelf);
    }
}

/// <summary>The announcer the scene puts on the game manager, in the running game.</summary>
public sealed class AnnouncerInGameTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_managers_announcer_has_a_sting_per_streak_and_the_tutorial_s_kills_do_not_count()
    {
        var announcer = game.World.Scene.FindObjectOfType<Announcer>()!;
        Assert.Same(game.Master.SceneObject, announcer.SceneObject);
        Assert.Equal(20, announcer.MaxKillCount);

        game.Play(GameModeType.LEVEL, level: 0);
        Assert.True(game.World.Tutorial.Enabled);
        // The tutorial is enabled here, so this kill must leave the count at zero.
        announcer.OnKill();
        Assert.Equal(0, announcer.KillCount);

        game.Play(GameModeType.LEVEL, level: 2);
        // The kills wait for play to start and for the tutorial to be off, since they would not
        // count during it.
        game.RunUntil("StartPlay");
        Assert.False(game.World.Tutorial.Enabled);
        for (int i = 0; i < 3; i++) announcer.OnKill();
        var banner = game.World.Hud.GetComponentInChildren<AnnouncementUIController>(includeInactive: true)!;
        Assert.Equal("TRIPLE SLICE!", banner.text!.Text);
        Assert.Same(Sounds.Shared.KillStreakStings[0], banner.announcementFeedbacks!.GetStep<SoundStep>()!.Clip);
    }
}
