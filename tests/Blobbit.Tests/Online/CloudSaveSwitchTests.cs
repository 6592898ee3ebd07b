/*
 * Runs the shipped scene and checks which services the online-services manager registers, how
 * setting CloudSaveEnabled swaps the save service, and that an account deletion turns the switch
 * off. The last test lets two games, one after the other, share a cloud folder. Its helpers Create
 * and Board each make a request with a callback and step frames until the answer has come.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;
using Blobbit.Tests.Game;

namespace Blobbit.Tests.Online;

/// <summary>The online-services manager's account, leaderboard and save services on the shipped scene.</summary>
public sealed class CloudSaveSwitchTests
{
    [Fact]
    public void A_first_launch_starts_the_account_leaderboard_and_local_save_services_in_that_order()
    {
        // Opened before the game, since the messages checked below are written while the game
        // starts.
        using var log = new LogCapture();
        using var game = new TestGame();
        var online = game.World.Online;

        Assert.Same(online.Auth, ServiceProvider.GetService<IAuthService>());
        Assert.Same(online.Leaderboard, ServiceProvider.GetService<ILeaderboardService>());
        Assert.Equal([typeof(FirebaseAuthService), typeof(FirebaseLeaderboardService), typeof(LocalSaveService)], online.Manager.Services.Select(s => s.GetType()));
        Assert.IsType<LocalSaveService>(ServiceProvider.GetService<ISaveService>());
        Assert.False(online.Manager.CloudSaveEnabled);
        Assert.Contains("ONLINE SERVICES ~ CLOUD SAVE IS False", log.Messages);
        Assert.Contains("Success INIT -> FirebaseLeaderboardService  with code 2", log.Messages);
        Assert.Equal(AuthState.SIGNED_OUT, online.Auth.GetAuthState);
    }

    [Fact]
    public void Every_set_of_the_switch_stores_it_and_rebuilds_the_save_service_before_the_screens_hear_of_it()
    {
        using var game = new TestGame();
        var manager = game.World.Online.Manager;
        var heard = new List<(bool Value, ISaveService Save)>();
        // The service is looked up while the event is being raised, which records what a screen
        // would find at that moment.
        manager.OnCloudSaveStateChanged += v => heard.Add((v, ServiceProvider.GetService<ISaveService>()!));

        manager.CloudSaveEnabled = true;
        Assert.Equal(1, Preferences.GetInt(OnlineServicesManager.CLOUD_SAVE_ENABLED, -1));
        // Setting the value it already has is not skipped: the save service is built again and the
        // event raised a second time.
        manager.CloudSaveEnabled = true;
        Assert.Equal(2, heard.Count);
        Assert.All(heard, h => Assert.IsType<DualSaveService>(h.Save));
        Assert.NotSame(heard[0].Save, heard[1].Save);
        // The latest one took the save service's place in the start order.
        Assert.Same(heard[1].Save, manager.Services[2]);
        // The dual service holds its cloud child last. The manager must have initialised it as
        // part of the switch, since no frame has been stepped.
        var remote = Assert.IsType<FirebaseFirestoreSaveService>(((DualSaveService)heard[1].Save).Children.Last());
        Assert.True(remote.IsInitialized);

        manager.CloudSaveEnabled = false;
        Assert.Equal(0, Preferences.GetInt(OnlineServicesManager.CLOUD_SAVE_ENABLED, -1));
        Assert.IsType<LocalSaveService>(ServiceProvider.GetService<ISaveService>());
    }

    [Fact]
    public void Deleting_the_account_switches_cloud_save_off()
    {
        using var game = new TestGame();
        var manager = game.World.Online.Manager;
        manager.CloudSaveEnabled = true;

        // Only the event is published, with no account behind it. The checks follow without a
        // step, so the manager has to react within the call.
        TestGame.Bus.Invoke(this, new OnDeleteAccountEventArgs());

        Assert.False(manager.CloudSaveEnabled);
        Assert.Equal(0, Preferences.GetInt(OnlineServicesManager.CLOUD_SAVE_ENABLED, -1));
        Assert.IsType<LocalSaveService>(ServiceProvider.GetService<ISaveService>());
    }

    static void StepUntil(TestGame game, Func<bool> condition, string what) => CloudFixture.StepUntil(game.Host, condition, what);

    /// <summary>
    /// Leaves the game signed in as the new player with cloud save on, which is what lets the next
    /// Save reach the shared cloud.
    /// </summary>
    static void Create(TestGame game, string email, string name)
    {
        (bool, AuthErrorCode)? result = null;
        game.World.Online.Auth.CreateNewAccountWithEmailAndPassword(email, "password1", name, (ok, code) => result = (ok, code));
        StepUntil(game, () => result != null, "the new account");
        Assert.Equal((true, AuthErrorCode.None), result!.Value);
        game.World.Online.Manager.CloudSaveEnabled = true;
    }

    static List<LeaderboardEntry>? Board(TestGame game, GameModeType mode)
    {
        List<LeaderboardEntry>? rows = null;
        // A separate flag is needed because null is a possible answer: waiting for rows to be set
        // could run into the time limit.
        bool answered = false;
        ServiceProvider.GetService<ILeaderboardService>()!.GetScores(11, mode, r => { rows = r; answered = true; });
        StepUntil(game, () => answered, "the board");
        return rows;
    }

    [Fact]
    public void Two_games_on_one_cloud_restore_each_others_progress_and_rank_both_players()
    {
        using var cloud = new TempDataFolder();
        // The setting is static and has to be in place before the first game hashes a password. A
        // low count keeps that hashing quick.
        CloudConnection.PasswordIterations = 1000;
        using (var first = new TestGame(cloudDir: cloud.Path))
        {
            Create(first, "ann@test.example", "Ann");
            ServiceProvider.GetService<ISaveService>()!.Save(new SaveEntry(5, 900, 70, 0, ""));
            first.Host.Quit();  // the cloud write finishes at quit
        }

        using var second = new TestGame(cloudDir: cloud.Path);
        Create(second, "bob@test.example", "Bob");
        ServiceProvider.GetService<ISaveService>()!.Save(new SaveEntry(2, 300, 90, 0, ""));
        // Bob's row has to be in the cloud before the boards are read, or they could rank Ann
        // alone.
        StepUntil(second, () => second.World.Online.CloudAnswers.Outstanding == 0, "Bob's save");

        // Each mode ranks by a number of its own: INFINITY by score, LEVEL by level, ONE_HP by
        // duration. The larger one wins, so Bob's 90 seconds beat Ann's 70. The star marks the
        // player who is signed in.
        foreach (var (mode, expected) in new[] { (GameModeType.INFINITY, "1:Ann=900 2:Bob=300*"), (GameModeType.LEVEL, "1:Ann=5 2:Bob=2*"), (GameModeType.ONE_HP, "1:Bob=90* 2:Ann=70") })
            Assert.Equal(expected, string.Join(" ", Board(second, mode)!.Select(r => $"{r.Rank}:{r.UserName}={r.Value}{(r.IsCurrentUser ? "*" : "")}")));

        var auth = second.World.Online.Auth;
        auth.LogOut();
        bool? signedIn = null;
        auth.SingInWithEmailAndPassword("ann@test.example", "password1", ok => signedIn = ok);
        StepUntil(second, () => signedIn != null, "Ann's sign-in");
        Assert.True(signedIn);
        SaveEntry? restored = null;
        // The local file still holds Bob's 2, 300 and 90. Getting 5, 900 and 70 back shows that
        // Ann's document was taken whole: a merge by the larger number would have kept the 90.
        ServiceProvider.GetService<ISaveService>()!.LoadAsync(e => restored = e, SaveServiceType.REMOTE, true);
        StepUntil(second, () => restored != null, "the restore");
        Assert.Equal((5, 900L, 70L), (restored!.Level, restored.Score, restored.DurationInSeconds));
    }
}
