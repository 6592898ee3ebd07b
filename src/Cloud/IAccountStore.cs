namespace com.Quarnel.Cloud;

/// <summary>
/// Accounts with e-mail and password, and their sessions. Failures throw <see cref="CloudException"/>. Calls block
/// (hashing a password takes a noticeable moment); the <see cref="CloudClient"/> runs them off the main thread.
/// </summary>
public interface IAccountStore
{
    /// <summary>Creates the account (display name cleaned) and signs it in.</summary>
    CloudSession CreateUser(string email, string password, string displayName);

    CloudSession SignIn(string email, string password);

    /// <summary>The session's account, or null when the token is unknown (ended, or its account deleted).</summary>
    CloudUser? Resume(string sessionToken);

    /// <summary>Ends the session; an unknown token is no error.</summary>
    void SignOut(string sessionToken);

    /// <summary>Sets the session's account's display name (cleaned) and returns the account as stored.</summary>
    CloudUser UpdateDisplayName(string sessionToken, string displayName);

    /// <summary>Deletes the session's account with all its sessions.</summary>
    void DeleteUser(string sessionToken);
}
