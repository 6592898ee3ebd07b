/*
 * Plays through TestGame, then reads the analytics file back from the game's data folder and
 * compares its parsed lines with the expected events. Events and Names turn that file into JSON
 * elements and event names, and both give an empty list when it is absent. The consent tests
 * therefore check the file's absence directly. The last test leaves the game out and drives
 * AnalyticsFile on a temporary path of its own.
 */
using System.Text.Json;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>Analytics on the shipped scene: one line in "analytics.jsonl" per start of play, and nothing without consent.</summary>
public sealed class AnalyticsTests
{
    static string FilePath(TestGame game) => Path.Combine(game.Data.Path, "analytics.jsonl");

    /// <summary>
    /// A missing file counts as no events, so a test may ask before anything was written. Each line
    /// is parsed by itself: one that is not a complete JSON document throws here and fails the
    /// test.
    /// </summary>
    static List<JsonElement> Events(TestGame game) => !File.Exists(FilePath(game)) ? [] :
        [.. File.ReadAllLines(FilePath(game)).Select(l => JsonDocument.Parse(l).RootElement)];

    static List<string> Names(TestGame game) => [.. Events(game).Select(e => e.GetProperty("name").GetString()!)];

    [Theory]
    [InlineData(GameModeType.LEVEL, 2, "LEVEL")]
    [InlineData(GameModeType.INFINITY, 2, "INFINITY")]
    [InlineData(GameModeType.ONE_HP, 2, "ONE_HP")]
    [InlineData(GameModeType.LEVEL, 0, "LEVEL")]
    public void Each_start_of_play_writes_one_design_event_named_after_the_mode(GameModeType mode, int level, string name)
    {
        using var game = new TestGame();
        Assert.Empty(Events(game));
        if (level == 0)
        {
            game.Master.level = 0;
            game.Master.OnStartButton(); // the tutorial, from the splash's start
            game.RunUntil("MapStart", 10);
            game.Host.RunUntil(() => Time.TimeScale == 0f, 400, "the first slide");
            game.Host.Step(150); // the slide's button unlocks after a moment
            game.TapShownSlide();
            game.RunUntil("StartPlay", 600);
        }
        else game.StartPlay(mode, level);
        // Single also shows that the way through the tutorial adds no line of its own next to the
        // one for the mode.
        var e = Assert.Single(Events(game));
        Assert.Equal("design", e.GetProperty("type").GetString());
        Assert.Equal(name, e.GetProperty("name").GetString());
        // Only a lower bound: the stamp may be up to five minutes old, which leaves room for a
        // slow run.
        Assert.True(e.GetProperty("time").GetDateTime() > DateTime.UtcNow.AddMinutes(-5));
        if (OperatingSystem.IsLinux())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath(game)));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_continue_a_segment_change_and_a_boss_death_write_nothing_and_a_replay_writes_one_more()
    {
        using var game = new TestGame();
        game.StartPlay(GameModeType.INFINITY, level: 2);
        game.Publish(new OnBossDeathEventArgs(0));      // a segment of the endless run ends: the next begins
        game.Host.Step(120);
        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.Step(60);
        game.Publish(new OnResurrectEventArgs());       // the continue goes back into the same run
        game.Host.Step(120);
        Assert.Equal(["INFINITY"], Names(game));
        // Shows that the boss death was really acted on, so the single line above does not come
        // from an ignored event.
        Assert.Contains("ProgressionUp", game.Records.Names);

        game.Master.ReplayMap();
        // The count covers the whole game, so 2 means the first start plus the replay's.
        game.RunUntilCount("StartPlay", 2, 2000);
        Assert.Equal(["INFINITY", "INFINITY"], Names(game));
    }

    [Theory]
    [InlineData("false", 30, false)]
    [InlineData("false", 12, false)]
    [InlineData("true", 12, true)]   // the age limits the adverts, not the analytics choice
    public void Without_consent_the_service_is_started_and_every_event_is_dropped_from_the_first(string analytics, int age, bool written)
    {
        using var game = new TestGame(consent: new StoredConsent("true", analytics, age));
        // The service is registered and initialised in the refused cases too, so the events are
        // dropped behind the interface and callers need no check for consent.
        var service = Assert.IsType<GameAnalyticsService>(ServiceProvider.GetService<IGameAnalyticsService>());
        Assert.True(service.IsInitialized);
        game.StartPlay(GameModeType.LEVEL, level: 2);
        service.PublishAdEventInterstitialAdShow("house", "between-runs");
        // With consent the lines keep the order of the calls: StartPlay's design event, then the
        // advert. Without it not even an empty file may appear.
        if (written) Assert.Equal(["design", "ad"], Events(game).Select(e => e.GetProperty("type").GetString()));
        else Assert.False(File.Exists(FilePath(game)));
    }

    [Fact]
    public void Before_the_consent_screen_is_answered_no_analytics_service_answers_and_play_starts_without_the_event()
    {
        using var game = new TestGame(firstLaunch: true);
        Assert.Null(ServiceProvider.FindService<IGameAnalyticsService>());
        game.Online.Consent.Root.SetActive(false);
        game.StartPlay(GameModeType.ONE_HP, level: 2);
        Assert.False(File.Exists(FilePath(game)));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Switching_submission_off_in_the_settings_stops_the_lines_and_on_again_resumes_them()
    {
        using var game = new TestGame();
        var settings = game.Online.Consent.Controller.analyticsSettings;
        game.StartPlay(GameModeType.LEVEL, level: 2);
        // The service is looked up anew after each change of the switch, so the test holds whether
        // the switch toggles the service or replaces it.
        settings.IsOn = false;
        ServiceProvider.GetService<IGameAnalyticsService>()!.PublishDesignEvent("dropped");
        settings.IsOn = true;
        ServiceProvider.GetService<IGameAnalyticsService>()!.PublishDesignEvent("kept");
        Assert.Equal(["LEVEL", "kept"], Names(game));
    }

    [Fact]
    public void An_unwritable_analytics_file_is_logged_once_and_play_goes_on()
    {
        using var log = new LogCapture();
        using var game = new TestGame();
        // Must come before StartPlay, whose event is the first write. Both that event and "again"
        // then fail to open the path, and the two failures may leave one warning between them.
        Directory.CreateDirectory(FilePath(game)); // a folder where the file should be
        game.StartPlay(GameModeType.LEVEL, level: 2);
        ServiceProvider.GetService<IGameAnalyticsService>()!.PublishDesignEvent("again");
        Assert.Single(log.Warnings, w => w.StartsWith("ANALYTICS ~ cannot write analytics.jsonl"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Event_names_and_fields_are_written_as_json_text_whatever_they_hold()
    {
        string path = Path.Combine(Path.GetTempPath(), "blobbit-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
        try
        {
            var file = new AnalyticsFile(path);
            // A new AnalyticsFile starts switched off, and an event given to it then is lost, not
            // kept for later.
            file.NewDesignEvent("dropped while off");
            Assert.False(File.Exists(path));
            file.SetEnabledEventSubmission(true);
            // The line break in the name has to be escaped: written raw it would split the record,
            // and ReadAllLines would return three lines instead of two.
            file.NewDesignEvent("quote \" and\nnewline");
            file.NewAdEvent("Show", "Interstitial", "net}{", "place\\ment");
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.Equal("quote \" and\nnewline", JsonDocument.Parse(lines[0]).RootElement.GetProperty("name").GetString());
            var ad = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal(("ad", "Show", "Interstitial", "net}{", "place\\ment"), (ad.GetProperty("type").GetString(), ad.GetProperty("action").GetString(),
                ad.GetProperty("adType").GetString(), ad.GetProperty("network").GetString(), ad.GetProperty("placement").GetString()));
        }
        finally { File.Delete(path); }
    }
}
