using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;
using Microsoft.Data.Sqlite;

namespace Blobbit.Tests.Online;

/// <summary>
/// The cloud's services on a small headless scene, over a cloud file in a temporary folder: the dispatcher, the
/// answers' hand-over and the services as the online-services object holds them, registered as its manager would.
/// <see cref="Device"/> reaches the same cloud the way another game would, through the stores themselves.
/// </summary>
sealed class CloudFixture : IDisposable
{
    public readonly TempDataFolder Data;
    public readonly string CloudFolder;
    public readonly HeadlessHost Host;
    public readonly FirebaseAuthService Auth;
    public readonly FirebaseLeaderboardService Leaderboard;
    public readonly CloudAnswers Answers;
    public readonly LogCapture Log = new();
    readonly bool ownsData;

    /// <param name="data">A data folder to reuse (a second launch); a fresh one otherwise.</param>
    /// <param name="cloudSave">Register the dual save service (cloud save on) instead of the local one.</param>
    public CloudFixture(TempDataFolder? data = null, string? cloudFolder = null, bool offline = false, bool cloudSave = true)
    {
        ownsData = data == null;
        Data = data ?? new TempDataFolder();
        CloudFolder = cloudFolder ?? Path.Combine(Data.Path, CloudConnection.DefaultFolderName);
        GameSession.ResetState(1);
        Application.SetDataPath(Data.Path);
        Preferences.Open(Data.File("preferences.json"));
        LocalSaveService.SavePath = Data.File("main.save");
        CloudConnection.PasswordIterations = 1000;
        CloudConnection.Configure(CloudFolder, offline);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());

        var scene = new Scene("Cloud test");
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
        (Auth, Leaderboard, Answers) = CloudScene.AddTo(scene.CreateObject("Online Services"));
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), Auth);
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), Leaderboard);
        UseCloudSave(cloudSave);
        Host = new HeadlessHost(scene);
        Host.Begin();
        Host.Step();
        Auth.Init();
        Leaderboard.Init();
    }

    public ISaveService Save => ServiceProvider.GetService<ISaveService>()!;

    /// <summary>Registers the save service as the cloud-save switch would.</summary>
    public void UseCloudSave(bool on)
    {
        ISaveService save = on
            ? new DualSaveService(new LocalSaveService(new BinnarySaveSerializer()), new FirebaseFirestoreSaveService())
            : new LocalSaveService(new BinnarySaveSerializer());
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), save);
        save.Init();
    }

    /// <summary>Steps frames (letting the cloud's worker run between them) until the condition holds.</summary>
    public int StepUntil(Func<bool> condition, string what) => StepUntil(Host, condition, what);

    /// <summary>
    /// Steps a host's frames, with a pause between them for the cloud's worker, until the condition holds. The bound is
    /// wall time, not frames: the worker hashes and writes at the machine's pace, which a loaded machine slows down.
    /// </summary>
    public static int StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int frame = 0; ; frame++)
        {
            if (condition()) return frame;
            if (clock.Elapsed > WorkerPatience) throw new TimeoutException($"Waited {frame} frames ({WorkerPatience.TotalSeconds:0} s) for {what}.");
            Thread.Sleep(2);
            host.Step();
        }
    }

    static readonly TimeSpan WorkerPatience = TimeSpan.FromSeconds(30);

    /// <summary>Steps until every cloud request made so far has answered.</summary>
    public void Settle() => StepUntil(() => Answers.Outstanding == 0, "the cloud to answer");

    /// <summary>Another game on the same cloud, as the stores see it.</summary>
    public (SqliteAccountStore Accounts, SqliteDocumentStore Documents) Device()
    {
        Directory.CreateDirectory(CloudFolder);
        var settings = new CloudSettings { Folder = CloudFolder, PasswordIterations = 1000 };
        var database = new CloudDatabase(settings);
        return (new SqliteAccountStore(database, settings), new SqliteDocumentStore(database, settings));
    }

    /// <summary>Creates an account through the service and waits for its answer.</summary>
    public void CreateAccount(string email, string password = "password1", string name = "Player")
    {
        (bool, AuthErrorCode)? result = null;
        Auth.CreateNewAccountWithEmailAndPassword(email, password, name, (ok, code) => result = (ok, code));
        StepUntil(() => result != null, "the account");
        Assert.Equal((true, AuthErrorCode.None), result!.Value);
        Settle();
    }

    public void Dispose()
    {
        if (!Host.Loop.HasQuit) Host.Quit();
        Log.Dispose();
        SqliteConnection.ClearAllPools();
        if (ownsData) Data.Dispose();
    }
}
