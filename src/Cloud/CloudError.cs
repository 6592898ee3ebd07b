namespace com.Quarnel.Cloud;

/// <summary>Why a cloud request failed.</summary>
public enum CloudError
{
    /// <summary>The e-mail belongs to another account already (compared without regard to case).</summary>
    EmailAlreadyInUse,
    /// <summary>The e-mail is not an address.</summary>
    InvalidEmail,
    /// <summary>The password is shorter than the cloud accepts.</summary>
    WeakPassword,
    /// <summary>Unknown e-mail or wrong password: one error for both, so a failure does not tell which.</summary>
    WrongCredentials,
    /// <summary>A required text was empty.</summary>
    MissingField,
    /// <summary>Too many failed sign-ins for this e-mail in a row; refused until a pause has passed.</summary>
    TooManyRequests,
    /// <summary>The session is unknown or was ended.</summary>
    NotSignedIn,
    /// <summary>The signed-in account may not do this (write or delete another's document).</summary>
    PermissionDenied,
    /// <summary>A field name outside the allowed ones, or a value of a kind the cloud does not keep.</summary>
    InvalidArgument,
    /// <summary>The cloud is switched off (offline).</summary>
    Offline,
    /// <summary>The cloud's database cannot be opened or used (missing folder, corrupt file, full disk).</summary>
    Unavailable,
}
