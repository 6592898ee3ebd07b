/*
 * Starts whole game sessions one after another in the same process and checks what a new one takes
 * over: nothing from the time, input or quit state left behind, but the save and preferences of
 * its own data folder. Start builds a session on a headless backend, wraps its loop in a host and
 * begins it; the tests then step frames and read the process-wide state.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Game;

/// <summary>A session starts the same way wherever it runs: from clean process-wide state, on its own data folder.</summary>
public sealed class GameSessionTests : IDisposable
{
    const float Step = 1f / 60f;

    readonly TempDataFolder data = new();
    readonly List<HeadlessHost> hosts = [];

    public void Dispose()
    {
        // Hosts go first, then the preferences, and the folder last, because preferences.json
        // lives inside it.
        foreach (var host in hosts)
            if (!host.Loop.HasQuit) host.Quit();
        Preferences.Close();
        data.Dispose();
    }

    HeadlessHost Start(int seed = 7, bool splash = false, string? dataDir = null)
    {
        var session = GameSession.Start(new HeadlessBackend(Step),
            new GameSessionOptions { DataDir = dataDir ?? data.Path, Seed = seed, StartAtSplash = splash });
        var host = new HeadlessHost(session.Loop);
        // Listed before Begin, so a session that fails while starting is still shut down by
        // Dispose.
        hosts.Add(host);
        host.Begin();
        return host;
    }

    [Fact]
    public void A_session_after_one_left_paused_with_a_quit_request_runs_at_full_speed()
    {
        var first = Start();
        first.Step(5);
        Time.TimeScale = 0f;   // the pause menu was open
        Application.Quit();    // and the player closed the game
        Input.KeyDown(Key.J);  // with the attack key held

        var second = Start();
        // The first session ran 5 frames, so a clock carried over would read 35 at the end instead
        // of 30.
        second.Step(30);
        Assert.False(second.Loop.HasQuit, "the new session must not inherit the quit request");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Input.GetKey(Key.J), "the new session must not inherit a held key");
        Assert.Equal(30, Time.FrameCount); // the clock starts again with the session
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_save_in_the_data_folder_is_the_one_the_session_loads_even_after_a_session_on_another_folder(int storedLevel)
    {
        // Written before any session starts, as the load happens once during start-up. Two
        // different levels show that the value comes from the file and not from a default.
        new BinnarySaveSerializer().SaveSaveEntryToFile(new SaveEntry(storedLevel, 500, 40, 0, ""), Path.Combine(data.Path, "main.save"));
        using var other = new TempDataFolder();
        Start(dataDir: other.Path).Step(5);

        // Built by hand because Start returns only the host, and the level is read from the
        // session's World.
        var session = GameSession.Start(new HeadlessBackend(Step), new GameSessionOptions { DataDir = data.Path, Seed = 7, StartAtSplash = false });
        var host = new HeadlessHost(session.Loop);
        hosts.Add(host);
        host.Begin();
        host.Step(5); // the start-up load comes after the first frames
        Assert.Equal(storedLevel, session.World.Master.Level);
        Assert.Equal(Path.Combine(data.Path, "main.save"), LocalSaveService.SavePath);
        Assert.Equal(data.Path, Application.PersistentDataPath);
    }

    [Fact]
    public void Preferences_set_during_a_session_are_kept_in_its_data_folder()
    {
        Start().Step(2);
        Preferences.SetInt("volume", 40);
        string file = Path.Combine(data.Path, "preferences.json");
        // No frame, quit or close comes between setting the value and this check, so the file must
        // already be there.
        Assert.True(File.Exists(file), "preferences.json was not written into the data folder");
        Assert.Contains("\"volume\"", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public void The_seed_alone_decides_the_draws_of_a_session(int firstSeed, int secondSeed, bool same)
    {
        Start(seed: firstSeed).Step(3);
        // ToArray makes the draws happen now. Left lazy, they would run during the comparison,
        // when the second session has already reseeded the generator.
        var a = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        Start(seed: secondSeed).Step(3);
        var b = Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        Assert.Equal(same, a.SequenceEqual(b));
    }
}
