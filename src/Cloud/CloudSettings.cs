namespace com.Quarnel.Cloud;

/// <summary>Where the cloud keeps its data and how it behaves.</summary>
public sealed record CloudSettings
{
    /// <summary>The database file's name inside <see cref="Folder"/>.</summary>
    public const string DatabaseFileName = "cloud.db";

    /// <summary>The folder of the database file; it must exist.</summary>
    public required string Folder { get; init; }

    /// <summary>PBKDF2-SHA256 rounds for new passwords; a stored password keeps the count it was hashed with.</summary>
    public int PasswordIterations { get; init; } = 600_000;

    /// <summary>Every request fails with <see cref="CloudError.Offline"/> after <see cref="OfflineDelay"/>.</summary>
    public bool Offline { get; init; }

    public TimeSpan OfflineDelay { get; init; } = TimeSpan.FromMilliseconds(400);

    /// <summary>How long a request waits for another process's write to finish before it fails.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Failed sign-ins for one e-mail allowed in a row before each further attempt must wait.</summary>
    public int FreeSignInFailures { get; init; } = 3;

    /// <summary>The wait after the first failure past the free ones; it doubles with each further failure.</summary>
    public TimeSpan SignInBackoff { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxSignInBackoff { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Field names a document may hold; any other is refused.</summary>
    public IReadOnlySet<string> AllowedFields { get; init; } = SaveDocument.Fields;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public string DatabasePath => Path.Combine(Folder, DatabaseFileName);
}
