namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The account service. Called on the main thread; every callback and event is raised on the main thread on a later
/// frame, never inside the call that started the request.
/// </summary>
public interface IAuthService : IOnlineService
{
    /// <summary>Raised on the main thread after every sign-in, sign-out, account creation and deletion, and once after start-up when a stored session was resumed.</summary>
    event Action<AuthState>? OnAuthStateChanged;

    /// <summary>Raised on the main thread on a later frame when a display-name update succeeded; <see cref="GetUserName"/> already reads the new name.</summary>
    event Action? OnDisplayNameUpdated;

    /// <summary>SIGNED_IN when an account is signed in; answers at once.</summary>
    AuthState GetAuthState { get; }

    /// <summary>The signed-in account's display name, plain text; empty when signed out or unnamed. Answers at once.</summary>
    string GetUserName { get; }

    /// <summary>The signed-in account's id; empty when signed out. Answers at once.</summary>
    string GetUserUID { get; }

    /// <summary>
    /// True while a sign-in, account creation or deletion is in flight: screens keep the buttons that start one locked
    /// until it answers. A second identical request made meanwhile is refused (answered false).
    /// </summary>
    bool IsRequestPending { get; }

    /// <summary>Signs in; <paramref name="OnResult"/> gets true or false on a later frame (the provider is stored before it runs).</summary>
    void SingInWithEmailAndPassword(string email, string password, Action<bool>? OnResult);

    /// <summary>
    /// Creates an account and signs it in; <paramref name="OnResult"/> gets (true, None) or (false, the code) on a later
    /// frame. The display name has control characters removed and is cut to its longest allowed length.
    /// </summary>
    void CreateNewAccountWithEmailAndPassword(string email, string password, string userName, Action<bool, AuthErrorCode>? OnResult);

    /// <summary>Sets the signed-in account's display name; <see cref="OnDisplayNameUpdated"/> follows on a later frame when it succeeded.</summary>
    void UpdateUserName(string userName);

    /// <summary>Signs out at once and forgets the stored session; <see cref="OnAuthStateChanged"/> follows on a later frame.</summary>
    void LogOut();

    /// <summary>No games platform on the desktop: answers false on a later frame.</summary>
    void SingInWithPlayGames(Action<bool>? OnResult);

    /// <summary>No games platform on the desktop: answers false on a later frame.</summary>
    void SignInWithGameCenter(Action<bool>? OnResult);

    /// <summary>True when signed in with e-mail and password; answers at once.</summary>
    bool CanDeleteAccount();

    /// <summary>
    /// Deletes the signed-in account and its cloud save; <paramref name="OnCompleted"/> gets the result on a later frame.
    /// A failure changes nothing: the account stays signed in and its save stays.
    /// </summary>
    void DeleteAccount(Action<bool>? OnCompleted);
}
