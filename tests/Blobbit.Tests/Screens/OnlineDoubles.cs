using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;

namespace Blobbit.Tests.Screens;

/// <summary>What every stand-in service answers the online-services contract: started, nothing more.</summary>
abstract class StandInService : IOnlineService
{
    public abstract OnlineServiceType ServiceType { get; }
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;
    public void Init() { }
    /// <summary>
    /// Subscribers are dropped: the service counts as started from the beginning, so neither event
    /// is ever raised.
    /// </summary>
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }
    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }
}

/// <summary>
/// An account service whose answers the test hands out, each on a frame of its choosing (never inside the call),
/// as the real one answers on a later frame.
/// </summary>
sealed class StandInAuth : StandInService, IAuthService
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// AnswerNext takes an answer off the queue before running it. With one request open,
    /// IsRequestPending is therefore already false inside that request's callback.
    /// </summary>
    public readonly Queue<Action> Pending = new();

    public AuthState GetAuthState { get; set; } = AuthState.SIGNED_OUT;
    public string GetUserName { get; set; } = "";
    public string GetUserUID { get; set; } = "";
    public bool IsRequestPending => Pending.Count > 0;
    public bool CanDelete { get; set; } = true;

    public event Action<AuthState>? OnAuthStateChanged;
    public event Action? OnDisplayNameUpdated;

    /// <summary>
    /// The state, id and name are all set before the event is raised, so a listener that reads them
    /// back sees the new account. Tests call this directly, and the queued answers below use it
    /// too.
    /// </summary>
    public void SignIn(string uid, string name)
    {
        (GetAuthState, GetUserUID, GetUserName) = (AuthState.SIGNED_IN, uid, name);
        OnAuthStateChanged?.Invoke(AuthState.SIGNED_IN);
    }

    public void SignOut()
    {
        (GetAuthState, GetUserUID, GetUserName) = (AuthState.SIGNED_OUT, "", "");
        OnAuthStateChanged?.Invoke(AuthState.SIGNED_OUT);
    }

    /// <summary>
    /// Plays the service's confirmation of a new name. UpdateUserName only records the call, so the
    /// name changes when the test calls this.
    /// </summary>
    public void RenameTo(string name)
    {
        GetUserName = name;
        OnDisplayNameUpdated?.Invoke();
    }

    /// <summary>Answers the oldest request.</summary>
    public void AnswerNext() => Pending.Dequeue()();

    public void SingInWithEmailAndPassword(string email, string password, Action<bool>? OnResult)
    {
        Calls.Add($"SignIn {email}");
        Pending.Enqueue(() =>
        {
            // Only this one password is accepted. On success the sign-in comes before OnResult, so
            // the caller's callback already finds the player signed in, with the part of the email
            // before the @ as the name.
            bool ok = password == "right password";
            if (ok) SignIn("uid-" + email, email.Split('@')[0]);
            OnResult?.Invoke(ok);
        });
    }

    public AuthErrorCode NextCreateError { get; set; }

    public void CreateNewAccountWithEmailAndPassword(string email, string password, string userName, Action<bool, AuthErrorCode>? OnResult)
    {
        Calls.Add($"Create {email} {userName}");
        // The outcome is fixed when the request is made; changing NextCreateError later does not
        // affect a request already in the queue.
        var error = NextCreateError;
        Pending.Enqueue(() =>
        {
            if (error == AuthErrorCode.None) SignIn("uid-" + email, userName);
            OnResult?.Invoke(error == AuthErrorCode.None, error);
        });
    }

    public void UpdateUserName(string userName) => Calls.Add($"Rename {userName}");

    /// <summary>
    /// Unlike the queued requests this finishes within the call, and the signed-out event is raised
    /// before it returns.
    /// </summary>
    public void LogOut()
    {
        Calls.Add("LogOut");
        SignOut();
    }

    /// <summary>
    /// Sign-in through the platform always ends in failure once answered, leaves the state alone
    /// and adds nothing to Calls.
    /// </summary>
    public void SingInWithPlayGames(Action<bool>? OnResult) => Pending.Enqueue(() => OnResult?.Invoke(false));

    public void SignInWithGameCenter(Action<bool>? OnResult) => Pending.Enqueue(() => OnResult?.Invoke(false));

    public bool CanDeleteAccount() => CanDelete;

    public bool NextDeleteSucceeds { get; set; } = true;

    public void DeleteAccount(Action<bool>? OnCompleted)
    {
        Calls.Add("DeleteAccount");
        Pending.Enqueue(() =>
        {
            // Read when the answer is handed out, not when the request is made, so a test may
            // still change the outcome while the request waits.
            bool ok = NextDeleteSucceeds;
            if (ok) SignOut();
            OnCompleted?.Invoke(ok);
        });
    }

    public override OnlineServiceType ServiceType => OnlineServiceType.AUTH;
}

/// <summary>A leaderboard service that keeps each request until the test answers it.</summary>
sealed class StandInLeaderboard : StandInService, ILeaderboardService
{
    public readonly List<(GameModeType Mode, int Count, Action<List<LeaderboardEntry>?>? Answer)> Requests = [];

    public void GetScores(int count, GameModeType gameMode, Action<List<LeaderboardEntry>?>? OnCompleted) =>
        Requests.Add((gameMode, count, OnCompleted));

    /// <summary>Answers every open request of <paramref name="mode"/> (oldest first) with rows from <paramref name="rows"/>, or fails them.</summary>
    public void Answer(GameModeType mode, Func<List<LeaderboardEntry>?> rows)
    {
        // Works on a copy, because the loop removes from Requests and a callback may add a new
        // request for the same mode. Such a request stays open for the next call.
        var open = Requests.Where(r => r.Mode == mode).ToList();
        foreach (var r in open)
        {
            Requests.Remove(r);
            r.Answer?.Invoke(rows());
        }
    }

    public void AnswerAll(Func<GameModeType, List<LeaderboardEntry>?> rows)
    {
        // The modes are copied first, since Answer changes the list that this query reads.
        foreach (var mode in Requests.Select(r => r.Mode).Distinct().ToList()) Answer(mode, () => rows(mode));
    }

    /// <summary>
    /// Throws, so a test fails at once if a screen comes to depend on this call.
    /// </summary>
    public void AbortAllQueries() => throw new NotSupportedException();

    public override OnlineServiceType ServiceType => OnlineServiceType.LEADERBOARD;
}

/// <summary>A save service whose loads wait for the test; saves and deletions are recorded.</summary>
sealed class StandInSave : StandInService, ISaveService
{
    public readonly List<string> Calls = [];
    public readonly List<SaveEntry> Saved = [];
    /// <summary>
    /// Holds one callback at a time: a second load before the first is answered replaces it.
    /// PendingDelete works the same way.
    /// </summary>
    public Action<SaveEntry?>? PendingLoad;
    public Action<bool>? PendingDelete;

    public void Save(SaveEntry entry)
    {
        Calls.Add("Save");
        Saved.Add(entry);
    }

    /// <summary>
    /// Recorded as "Save()" to tell it from the overload above, which takes an entry and is
    /// recorded as "Save".
    /// </summary>
    public void Save() => Calls.Add("Save()");

    public void LoadAsync(Action<SaveEntry?>? OnLoadCompleted, SaveServiceType preferType, bool forcePreferedType)
    {
        Calls.Add($"Load {preferType} {forcePreferedType}");
        PendingLoad = OnLoadCompleted;
    }

    public void DeleteSave(Action<bool>? OnCompleted)
    {
        Calls.Add("DeleteSave");
        PendingDelete = OnCompleted;
    }

    public SaveServiceType Type => SaveServiceType.LOCAL;
    public override OnlineServiceType ServiceType => OnlineServiceType.SAVE;
}

/// <summary>Hears the records the account screens publish.</summary>
sealed class AccountRecords : ISubscriber<OnDeleteAccountEventArgs>, ISubscriber<OnLoadSaveEntryEventArgs>, ISubscriber<OnSaveSaveEntryEventArgs>
{
    public readonly List<string> Names = [];
    public SaveEntry? Loaded;
    /// <summary>
    /// Lets a test write its values into the entry that the publisher sent, which the publisher can
    /// read once the event has been handled. When left null, the entry stays as it came.
    /// </summary>
    public Action<SaveEntry>? Fill;

    public void Handler(object sender, OnDeleteAccountEventArgs e) => Names.Add("DeleteAccount");

    public void Handler(object sender, OnLoadSaveEntryEventArgs e)
    {
        Names.Add("LoadSaveEntry");
        Loaded = e.SaveEntry;
    }

    public void Handler(object sender, OnSaveSaveEntryEventArgs e)
    {
        Names.Add("SaveSaveEntry");
        Fill?.Invoke(e.SaveEntry);
    }
}
