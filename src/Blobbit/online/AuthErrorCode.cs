namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Why an account request failed. The account screens show their own messages for 8, 11 and 23 and a generic one for
/// the rest. The codes from 1000 up are the local cloud's own, chosen apart from the hosted codes above.
/// </summary>
public enum AuthErrorCode
{
    None = 0,
    EmailAlreadyInUse = 8,
    InvalidEmail = 11,
    WeakPassword = 23,
    Cancelled = 58,

    /// <summary>Unknown e-mail or wrong password; deliberately one code, so a failure does not tell which.</summary>
    WrongCredentials = 1001,
    /// <summary>The e-mail, the password or the display name was empty.</summary>
    MissingField = 1002,
    /// <summary>The cloud cannot be reached (offline, or its database cannot be opened).</summary>
    NetworkError = 1003,
    /// <summary>Too many failed sign-ins for this e-mail in a row; try again after a pause.</summary>
    TooManyRequests = 1004,
    /// <summary>The request needs a signed-in account and there is none.</summary>
    NoSignedInUser = 1005,
    /// <summary>The games platform does not exist on this system.</summary>
    NotAvailable = 1006,
    /// <summary>The same request is already in flight; the second one is refused.</summary>
    RequestPending = 1007,
    /// <summary>The cloud reported an error of its own.</summary>
    InternalError = 1008,
}
