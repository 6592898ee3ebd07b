/*
 * Keeps track of who is signed in: the user in a field, the session token in CloudConnection.Token
 * and in the session file, and the last provider in the preferences. OnStart loads the provider
 * and tries to resume the stored session; Init hooks up the games platform and acts on whatever
 * provider the field holds by then. A cloud request is started through CloudConnection.Client.Run,
 * and its outcome comes back through Answers.Deliver, where the pending mark is taken off before
 * the caller is answered. Adopt installs a new session after a sign-in or creation, and Forget
 * clears it after a sign-out or deletion.
 */
using System.Text;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The account service over the cloud: e-mail sign-in and account creation, sign-out, deletion and display-name
/// updates. The session token is kept in the owner-only file "cloud-session" of the data folder, so the player stays
/// signed in across launches. A sign-in, a creation or a deletion already in flight refuses a second one of its kind,
/// and <see cref="IsRequestPending"/> lets screens keep their buttons locked meanwhile. The phone games platforms do
/// not exist on the desktop: their sign-ins answer false.
/// </summary>
[ExecutionOrder(-860)]
public sealed class FirebaseAuthService : Component, IAuthService
{
    /// <summary>
    /// The preference holds the provider as the integer value of the enum, so changing this key or
    /// renumbering AuthProviderType makes stored choices read back wrongly.
    /// </summary>
    public const string SELECTED_AUTH_PROVIDER = "SELECTED_AUTH_PROVIDER";
    public const string SessionFileName = "cloud-session";

    /// <summary>
    /// Resume counts towards IsRequestPending like the others, but it does not block a sign-in: the
    /// kinds are tracked separately.
    /// </summary>
    enum Request { Resume, SignIn, Create, Delete }

    AuthProviderType selectedAuthProvider;
    GooglePlayServicesManager? googlePlatformManager;
    // One answer per games-platform sign-in, in order: a later request must not take over an earlier one's answer.
    readonly Queue<Action<bool>?> OnAuthResultTemp = new();
    /// <summary>
    /// A kind stays in the set from the start of its request until its Deliver callback removes it.
    /// A path that forgot the removal would refuse that kind, and keep IsRequestPending true, for
    /// the rest of the run.
    /// </summary>
    readonly HashSet<Request> pending = [];
    /// <summary>
    /// Null means signed out, and the state, name and id getters all derive from this one
    /// reference. It is replaced as a whole, and volatile lets another thread see the newest one.
    /// </summary>
    volatile CloudUser? user;

    public event Action<AuthState>? OnAuthStateChanged;
    public event Action? OnDisplayNameUpdated;
    /// <summary>
    /// The service reports itself initialized from the start, so the two init events drop their
    /// subscribers and never fire.
    /// </summary>
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.AUTH;
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;

    public AuthState GetAuthState => user != null ? AuthState.SIGNED_IN : AuthState.SIGNED_OUT;
    public string GetUserName => user?.DisplayName ?? "";
    public string GetUserUID => user?.Id ?? "";
    public bool IsRequestPending => pending.Count > 0;

    /// <summary>The provider of the last sign-in, as stored.</summary>
    public AuthProviderType SelectedAuthProvider => selectedAuthProvider;

    static string SessionPath => Path.Combine(Application.PersistentDataPath, SessionFileName);

    static CloudAnswers Answers => CloudAnswers.Instance ?? throw new InvalidOperationException("The scene has no cloud answers.");

    protected override void OnStart()
    {
        selectedAuthProvider = (AuthProviderType)Preferences.GetInt(SELECTED_AUTH_PROVIDER, 0);
        ResumeStoredSession();
    }

    public void Init()
    {
        // The manager may be absent, in which case the field stays null and later uses check for
        // that.
        googlePlatformManager = GetComponent<GooglePlayServicesManager>();
        if (googlePlatformManager != null) googlePlatformManager.OnAuthenticate += OnGamesPlatformAuthenticated;
        if (selectedAuthProvider == AuthProviderType.GAME_CENTER)
            Log.Message("AUTH ~ GAME CENTER SELECTED AUTH PROVIDER ATTEMPTING TO SING IN!");
        else if (selectedAuthProvider == AuthProviderType.PLAY_GAMES)
        {
            Log.Message("AUTH ~ PLAY GAMES SELECTED AUTH PROVIDER ATTEMPTING TO SING IN!");
            // This silent login puts no callback in OnAuthResultTemp, unlike SingInWithPlayGames,
            // so its answer normally finds the queue empty.
            googlePlatformManager?.LoginWithGooglePlay();
        }
    }

    /// <summary>
    /// Answers OnResult with true only after the session has been adopted and the provider stored,
    /// so the callback can already read the new user.
    /// </summary>
    public void SingInWithEmailAndPassword(string email, string password, Action<bool>? OnResult)
    {
        if (!Begin(Request.SignIn))
        {
            // A refused call is answered through Later, not inside the call itself, so a caller
            // meets the same deferred order as with a real request.
            Answers.Later(() => OnResult?.Invoke(false));
            return;
        }
        var task = CloudConnection.Client.Run((accounts, _) => accounts.SignIn(email, password));
        Answers.Deliver(task, t =>
        {
            // Removed before anything else is told, so handlers run by Adopt or OnResult no longer
            // see this sign-in as pending and may start another.
            pending.Remove(Request.SignIn);
            if (t.IsCompletedSuccessfully)
            {
                // Result may be read here because the task succeeded; on a failed or cancelled
                // task the read would throw.
                Adopt(t.Result);
                UpdateSelectedAuthProvider(AuthProviderType.EMAIL_PASSWORD);
            }
            OnResult?.Invoke(t.IsCompletedSuccessfully);
        }, onWorker: t =>
        {
            if (t.IsCanceled) Log.Warning("AUTH ~ Sign in was canceled.");
            else if (t.IsFaulted) Log.Error("AUTH ~ Sign in failed: " + AuthErrors.TextOf(t));
            else Log.Message(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AUTH ~ User signed in successfully: {0} ({1})", t.Result.User.DisplayName, t.Result.User.Id));
        });
    }

    /// <summary>
    /// OnResult gets false with RequestPending for a refused call, false with Cancelled or the code
    /// found by AuthErrors for a failed one, and true with None on success.
    /// </summary>
    public void CreateNewAccountWithEmailAndPassword(string email, string password, string userName, Action<bool, AuthErrorCode>? OnResult)
    {
        if (!Begin(Request.Create))
        {
            Answers.Later(() => OnResult?.Invoke(false, AuthErrorCode.RequestPending));
            return;
        }
        var task = CloudConnection.Client.Run((accounts, _) => accounts.CreateUser(email, password, userName));
        Answers.Deliver(task, t =>
        {
            pending.Remove(Request.Create);
            // Cancellation and failure each return early, so the code below can read t.Result
            // without a further check.
            if (t.IsCanceled)
            {
                OnResult?.Invoke(false, AuthErrorCode.Cancelled);
                Log.Message("AUTH ~ Auth task canceled!");
                return;
            }
            if (t.IsFaulted)
            {
                var code = AuthErrors.CodeOf(t);
                Log.Message("AUTH ~ ERROR CODE => " + code);
                OnResult?.Invoke(false, code);
                Log.Message("AUTH ~ Auth task is error " + AuthErrors.TextOf(t));
                return;
            }
            Log.Message("AUTH ~ CREATE ACCOUNT SUCCESS");
            Adopt(t.Result);
            // Signed in with e-mail and password: deletion is open to this account.
            UpdateSelectedAuthProvider(AuthProviderType.EMAIL_PASSWORD);
            // Has to follow Adopt, which sets the user and token this call reads. It starts a
            // request of its own, so the success answer below does not wait for the name to reach
            // the cloud; OnDisplayNameUpdated reports that.
            UpdateUserName(userName);
            OnResult?.Invoke(true, AuthErrorCode.None);
        });
    }

    public void UpdateUserName(string userName)
    {
        // User and token are copied once, so the request goes out for the account signed in at the
        // time of the call, even if the session changes before the worker runs.
        var current = user;
        string? token = CloudConnection.Token;
        if (current == null || token == null)
        {
            Log.Message("AUTH ~ Couldn't update user name cause of no User object");
            return;
        }
        var task = CloudConnection.Client.Run((accounts, _) => accounts.UpdateDisplayName(token, userName));
        Answers.Deliver(task, t =>
        {
            // A failed update leaves the user as it was and raises no event; the failure shows in
            // the log alone.
            if (!t.IsCompletedSuccessfully) return;
            // The player may have signed out or in as someone else meanwhile.
            if (user?.Id == t.Result.Id) user = t.Result;
            OnDisplayNameUpdated?.Invoke();
        }, onWorker: t =>
        {
            if (t.IsCompletedSuccessfully) Log.Message("AUTH ~ User profile updated successfully.");
            else Log.Error("AUTH ~ User profile update failed: " + AuthErrors.TextOf(t));
        });
    }

    /// <summary>
    /// Clears the local session first and tells the cloud afterwards, so the player is signed out
    /// here even when the cloud cannot be reached.
    /// </summary>
    public void LogOut()
    {
        // Copied before Forget sets the shared token to null; without the copy there would be
        // nothing to send with the sign-out.
        string? token = CloudConnection.Token;
        Forget();
        if (token != null)
        {
            var task = CloudConnection.Client.Run((accounts, _) => { accounts.SignOut(token); return true; });
            Answers.Deliver(task, t => { if (!t.IsCompletedSuccessfully) Log.Warning("AUTH ~ The cloud did not hear the sign-out: " + AuthErrors.TextOf(t)); });
        }
        if (selectedAuthProvider == AuthProviderType.GAME_CENTER) Log.Message("GAME CENTER ~ SIGN OUT");
        // Needs the old provider, so it has to run before the provider is reset to NONE on the
        // next line.
        if (selectedAuthProvider == AuthProviderType.PLAY_GAMES) googlePlatformManager?.SignOut();
        UpdateSelectedAuthProvider(AuthProviderType.NONE);
        // The user is already null by now; listeners hear of it later, after LogOut has returned.
        Answers.Later(() => RaiseState(AuthState.SIGNED_OUT));
    }

    public void SingInWithPlayGames(Action<bool>? OnResult)
    {
        Log.Message("AUTH ~ SIGN IN TIWH PLAY GAMES");
        if (googlePlatformManager != null)
        {
            // Queued before the login starts, so an answer raised from inside that call still
            // finds its callback.
            OnAuthResultTemp.Enqueue(OnResult);
            googlePlatformManager.LoginWithGooglePlay();
        }
        else Answers.Later(() => OnResult?.Invoke(false));
    }

    /// <summary>No such platform here: answers false on a later frame, so the caller's button does not stay locked.</summary>
    public void SignInWithGameCenter(Action<bool>? OnResult)
    {
        Log.Message("AUTH ~ GAME CENTER is not available on this system");
        Answers.Later(() => OnResult?.Invoke(false));
    }

    public bool CanDeleteAccount() => user != null && selectedAuthProvider == AuthProviderType.EMAIL_PASSWORD;

    /// <summary>
    /// Without a user or token the answer is false at once; a refused second deletion is answered
    /// later. Otherwise the answer follows the outcome of the whole document-and-account sequence.
    /// </summary>
    public void DeleteAccount(Action<bool>? OnCompleted)
    {
        var current = user;
        string? token = CloudConnection.Token;
        if (current == null || token == null)
        {
            OnCompleted?.Invoke(false);
            return;
        }
        if (!Begin(Request.Delete))
        {
            Answers.Later(() => OnCompleted?.Invoke(false));
            return;
        }
        // Fixes the account for the whole request: the same id names the document, its restoration
        // and the check made when the answer arrives.
        string uid = current.Id;
        // The save document goes first, while the session still may delete it, whatever the cloud-save switch; if
        // the account itself cannot be deleted, the document is put back, so a failure changes nothing.
        var task = CloudConnection.Client.Run((accounts, documents) =>
        {
            // Has to be read before the delete, since this copy is what the catch block writes
            // back.
            var saved = documents.Get(token, SaveDocument.Collection, uid);
            documents.Delete(token, SaveDocument.Collection, uid);
            try
            {
                accounts.DeleteUser(token);
            }
            catch
            {
                // Puts back what was read, field by field as plain Set writes; an account that had
                // no document gets none. The rethrow keeps the task failed, so the caller hears
                // false and the session is kept.
                if (saved.Exists) documents.Set(token, SaveDocument.Collection, uid, saved.Fields.ToDictionary(f => f.Key, f => FieldWrite.Set(f.Value)));
                throw;
            }
            return true;
        });
        Answers.Deliver(task, t =>
        {
            pending.Remove(Request.Delete);
            if (t.IsCanceled) Log.Message("AUTH ~ Delete account canceled");
            else if (t.IsFaulted) Log.Message("AUTH ~ Delete account failed with -> " + AuthErrors.TextOf(t));
            else
            {
                Log.Message("AUTH ~ Delete account successful");
                // If someone else signed in while the deletion ran, their session and session file
                // must survive, so the ids are compared first.
                if (user?.Id == uid) Forget();
                RaiseState(AuthState.SIGNED_OUT);
            }
            OnCompleted?.Invoke(t.IsCompletedSuccessfully);
        });
    }

    /// <summary>Stores the provider of the last sign-in, in the field and the preference.</summary>
    public void UpdateSelectedAuthProvider(AuthProviderType provider)
    {
        selectedAuthProvider = provider;
        Preferences.SetInt(SELECTED_AUTH_PROVIDER, (int)provider);
    }

    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }

    void OnGamesPlatformAuthenticated(bool success, string serverAuthCode)
    {
        // Without a games platform there is never a code to exchange.
        Log.Message("AUTH ~  games platform sign-in failed");
        // The silent sign-in at launch has no caller waiting.
        if (OnAuthResultTemp.TryDequeue(out var callback)) callback?.Invoke(false);
    }

    /// <summary>
    /// Claims a kind of request, and returns false if it is already in flight. With a sign-in
    /// running, a second SignIn is refused but Delete still passes. A caller that gets true must
    /// remove the mark in its Deliver callback.
    /// </summary>
    bool Begin(Request request)
    {
        if (!pending.Add(request))
        {
            Log.Warning($"AUTH ~ {request} already in progress; the second request is refused");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Checks the stored token with the cloud and adopts its user if the session is still good.
    /// Until the answer comes the player counts as signed out, with IsRequestPending true.
    /// </summary>
    void ResumeStoredSession()
    {
        var file = FileReader.Read(SessionPath);
        // No file simply means nobody stayed signed in, so it passes without the warning that an
        // unreadable file gets.
        if (file.Status == FileReadStatus.Missing) return;
        if (!file.Succeeded)
        {
            Log.Warning($"AUTH ~ The stored session cannot be read ({file.Reason}); signed out.");
            return;
        }
        // Trimming keeps a trailing line break out of the token, and makes a file of nothing but
        // white space count as no session.
        string token = Encoding.UTF8.GetString(file.Bytes).Trim();
        if (token.Length == 0) return;
        pending.Add(Request.Resume);
        var task = CloudConnection.Client.Run((accounts, _) => accounts.Resume(token));
        Answers.Deliver(task, t =>
        {
            pending.Remove(Request.Resume);
            // Signed in meanwhile: that session wins.
            if (user != null) return;
            // A check that failed, for example with no connection, says nothing about the session,
            // so the file stays and the next launch can try again.
            if (!t.IsCompletedSuccessfully)
            {
                Log.Warning("AUTH ~ The stored session could not be checked: " + AuthErrors.TextOf(t));
                return;
            }
            // Here the cloud did answer, and null means the session is over, so the useless token
            // is deleted.
            if (t.Result == null)
            {
                Log.Message("AUTH ~ The stored session has ended; signed out.");
                DeleteSessionFile();
                return;
            }
            // User and token are both in place before the event, so listeners can use the cloud
            // straight away. The file already holds this token and is not rewritten.
            user = t.Result;
            CloudConnection.Token = token;
            RaiseState(AuthState.SIGNED_IN);
        });
    }

    /// <summary>
    /// Makes a new session the current one: closes the earlier one, sets user and token, stores the
    /// token, then raises SIGNED_IN.
    /// </summary>
    void Adopt(CloudSession session)
    {
        string? earlier = CloudConnection.Token;
        // Signing in over an open session would otherwise leave the old one alive in the cloud.
        // Nothing waits for this call, and the token comparison keeps it from closing the session
        // being adopted.
        if (earlier != null && earlier != session.Token)
            CloudConnection.Client.Run((accounts, _) => { accounts.SignOut(earlier); return true; });
        user = session.User;
        CloudConnection.Token = session.Token;
        // A disk failure costs only the resume at the next launch; the sign-in itself stands.
        try { AtomicFile.WriteAllText(SessionPath, session.Token); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AUTH ~ The session cannot be kept for the next launch: " + e.Message);
        }
        RaiseState(AuthState.SIGNED_IN);
    }

    /// <summary>
    /// Clears memory and file but raises no event and leaves the provider alone; LogOut and
    /// DeleteAccount raise the state themselves.
    /// </summary>
    void Forget()
    {
        user = null;
        CloudConnection.Token = null;
        DeleteSessionFile();
    }

    static void DeleteSessionFile()
    {
        // File.Delete accepts a file that does not exist, so signing out without a stored session
        // passes quietly.
        try { File.Delete(SessionPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("AUTH ~ The stored session cannot be removed: " + e.Message);
        }
    }

    void RaiseState(AuthState state)
    {
        Log.Message("AUTH ~ " + state);
        OnAuthStateChanged?.Invoke(state);
    }
}
