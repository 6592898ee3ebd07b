/*
 * Creates accounts, signs them in and out, renames them and deletes them, working on the users,
 * sessions and sign_in_failures tables. CreateUser and SignIn take an e-mail and a password and
 * return a new session token; the other public methods take such a token and find their rows by
 * its hash. SignIn first asks RefuseWhileBackingOff, then verifies the password, and ends either
 * in RecordFailure or in a transaction that clears the failures and adds a session. The object
 * keeps nothing between calls but its database and settings, so what one call leaves for the next
 * is in the tables.
 */
using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>
/// Accounts in the cloud database. A password is hashed (PBKDF2-SHA256, a salt per account) and compared in constant
/// time; an unknown e-mail costs the same hashing as a wrong password, and both give one error. After
/// <see cref="CloudSettings.FreeSignInFailures"/> failures in a row for one e-mail, each further attempt waits a
/// doubling pause, counted in the database so that every process sees it.
/// </summary>
public sealed class SqliteAccountStore(CloudDatabase database, CloudSettings settings) : IAccountStore
{
    /// <summary>Fewer characters than this are a weak password.</summary>
    public const int MinPasswordLength = 6;

    /// <summary>
    /// SQLite's primary result code for a violated constraint. CreateUser filters on it so that
    /// other database errors, such as a locked file, pass through unchanged.
    /// </summary>
    const int SqliteConstraint = 19;

    // Hashed against when the e-mail is unknown, so the answer takes as long as for a known one.
    static readonly byte[] DummySalt = new byte[PasswordHasher.SaltBytes];

    public CloudSession CreateUser(string email, string password, string displayName)
    {
        // A null e-mail becomes empty and so ends in MissingField, not in a null reference. The
        // password is not trimmed: spaces in it count towards its length and its hash.
        email = (email ?? "").Trim();
        if (email.Length == 0 || string.IsNullOrEmpty(password)) throw Missing();
        if (!EmailAddress.IsValid(email)) throw new CloudException(CloudError.InvalidEmail, "The e-mail is not a valid address.");
        if (password.Length < MinPasswordLength)
            throw new CloudException(CloudError.WeakPassword, $"The password needs at least {MinPasswordLength} characters.");
        // The key, not the typed address, goes into the row and into the later lookups, so
        // CreateUser and SignIn must derive it in the same way.
        string key = EmailAddress.Key(email);
        string name = DisplayNames.Clean(displayName);

        using var connection = database.Open();
        // This early look spares a taken e-mail the slow hashing, but it runs outside the
        // transaction, so it decides nothing for good; the insert below does.
        if (Sql.Scalar(connection, null, "SELECT id FROM users WHERE email_key = $key", ("$key", key)) is not null) throw InUse();
        byte[] salt = PasswordHasher.NewSalt();
        // The count is stored beside the hash. Raising the setting later therefore leaves existing
        // accounts able to sign in, since SignIn hashes with the row's own count.
        int iterations = settings.PasswordIterations;
        byte[] hash = PasswordHasher.Hash(password, salt, iterations);
        var user = new CloudUser(SessionTokens.NewUserId(), name);
        string token = SessionTokens.NewToken();
        try
        {
            // The account and its first session are committed together; if either insert throws,
            // disposing the transaction rolls both back.
            using var transaction = connection.BeginTransaction();
            Sql.Execute(connection, transaction,
                "INSERT INTO users (id, email_key, password_hash, salt, iterations, display_name, created_at) VALUES ($id, $key, $hash, $salt, $iterations, $name, $now)",
                ("$id", user.Id), ("$key", key), ("$hash", Convert.ToBase64String(hash)), ("$salt", Convert.ToBase64String(salt)),
                ("$iterations", iterations), ("$name", name), ("$now", Now()));
            AddSession(connection, transaction, user.Id, token);
            transaction.Commit();
        }
        // Another process took the e-mail between the check and the insert.
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint)
        {
            throw InUse();
        }
        return new CloudSession(user, token);
    }

    public CloudSession SignIn(string email, string password)
    {
        email = (email ?? "").Trim();
        if (email.Length == 0 || string.IsNullOrEmpty(password)) throw Missing();
        if (!EmailAddress.IsValid(email)) throw new CloudException(CloudError.InvalidEmail, "The e-mail is not a valid address.");
        string key = EmailAddress.Key(email);

        using var connection = database.Open();
        // Must come before the hashing: a refused attempt then costs no PBKDF2 work. It also
        // throws before RecordFailure, so trying during the pause does not lengthen it.
        RefuseWhileBackingOff(connection, key);
        string? id = null, name = null, storedHash = null, storedSalt = null;
        // Used only when no row is found; a known account overwrites it with the count its hash
        // was made with.
        int iterations = settings.PasswordIterations;
        using (var command = Sql.Command(connection, null,
                   "SELECT id, display_name, password_hash, salt, iterations FROM users WHERE email_key = $key", ("$key", key)))
        using (var reader = command.ExecuteReader())
        {
            if (reader.Read())
            {
                id = reader.GetString(0);
                name = reader.GetString(1);
                storedHash = reader.GetString(2);
                storedSalt = reader.GetString(3);
                iterations = reader.GetInt32(4);
            }
        }

        bool matches = false;
        if (storedHash is not null && storedSalt is not null)
            matches = PasswordHasher.Matches(password, Convert.FromBase64String(storedSalt), iterations, Convert.FromBase64String(storedHash));
        else
            _ = PasswordHasher.Hash(password, DummySalt, iterations);
        // Unknown e-mails arrive here too, with matches still false, and get a failure row like
        // known ones, so the back-off does not tell them apart either.
        if (!matches || id is null)
        {
            // Commits in its own transaction before the throw, so the exception cannot undo the
            // count.
            RecordFailure(connection, key);
            throw new CloudException(CloudError.WrongCredentials, "The e-mail or the password is wrong.");
        }

        string token = SessionTokens.NewToken();
        using (var transaction = connection.BeginTransaction())
        {
            // One success wipes the whole run of failures, so the free attempts start afresh. It
            // shares a transaction with the new session, so neither happens without the other.
            Sql.Execute(connection, transaction, "DELETE FROM sign_in_failures WHERE email_key = $key", ("$key", key));
            AddSession(connection, transaction, id, token);
            transaction.Commit();
        }
        return new CloudSession(new CloudUser(id, name ?? ""), token);
    }

    public CloudUser? Resume(string sessionToken)
    {
        using var connection = database.Open();
        string? id = Sql.SessionUser(connection, null, sessionToken);
        // Null covers an empty token, an unknown one, and a session whose account row is gone;
        // this method throws for none of them.
        return id is null ? null : Load(connection, null, id);
    }

    public void SignOut(string sessionToken)
    {
        // Signing out without a token, or with one that matches no session, is no error. Only this
        // token's session goes; the account's others stay valid.
        if (string.IsNullOrEmpty(sessionToken)) return;
        using var connection = database.Open();
        Sql.Execute(connection, null, "DELETE FROM sessions WHERE token_hash = $hash", ("$hash", Convert.ToBase64String(SessionTokens.Hash(sessionToken))));
    }

    public CloudUser UpdateDisplayName(string sessionToken, string displayName)
    {
        string name = DisplayNames.Clean(displayName);
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        string id = Sql.RequireSessionUser(connection, transaction, sessionToken);
        Sql.Execute(connection, transaction, "UPDATE users SET display_name = $name WHERE id = $id", ("$name", name), ("$id", id));
        // Reads the row back inside the transaction, so the result is the stored name. Null means
        // the update matched no account.
        var user = Load(connection, transaction, id);
        transaction.Commit();
        return user ?? throw new CloudException(CloudError.NotSignedIn, "The account no longer exists.");
    }

    public void DeleteUser(string sessionToken)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        string id = Sql.RequireSessionUser(connection, transaction, sessionToken);
        // Read before the users row is deleted, because the failures are filed under the e-mail
        // key and not the id. If no row is found, the key is bound as NULL, which equals nothing
        // in SQL, and the last delete removes no rows.
        var key = Sql.Scalar(connection, transaction, "SELECT email_key FROM users WHERE id = $id", ("$id", id));
        Sql.Execute(connection, transaction, "DELETE FROM sessions WHERE user_id = $id", ("$id", id));
        Sql.Execute(connection, transaction, "DELETE FROM users WHERE id = $id", ("$id", id));
        Sql.Execute(connection, transaction, "DELETE FROM sign_in_failures WHERE email_key = $key", ("$key", key));
        transaction.Commit();
    }

    /// <summary>
    /// Throws while the pause after the latest failure is still running; returns when the e-mail
    /// has no failures on record or fewer than the free number.
    /// </summary>
    void RefuseWhileBackingOff(SqliteConnection connection, string key)
    {
        using var command = Sql.Command(connection, null, "SELECT failures, last_failure_at FROM sign_in_failures WHERE email_key = $key", ("$key", key));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return;
        int failures = reader.GetInt32(0);
        long last = reader.GetInt64(1);
        if (failures < settings.FreeSignInFailures) return;
        // With 5 free failures, the 5th failure gives Backoff(0), one base pause, and the 7th
        // gives Backoff(2), four base pauses. The pause counts from the last failure, not the
        // first.
        var wait = Backoff(failures - settings.FreeSignInFailures);
        if (Now() < last + (long)wait.TotalMilliseconds)
            throw new CloudException(CloudError.TooManyRequests, "Too many failed sign-ins for this e-mail; try again in a moment.");
    }

    /// <summary>The pause after the given number of failures past the free ones: doubling, capped.</summary>
    TimeSpan Backoff(int pastFree)
    {
        // With a base of 1 second, pastFree 0, 1 and 3 give 1, 2 and 8 seconds, until the maximum
        // cuts in. The exponent stops at 30 so that a long run of failures cannot grow the product
        // without end before it is capped.
        double ms = settings.SignInBackoff.TotalMilliseconds * Math.Pow(2, Math.Min(pastFree, 30));
        return TimeSpan.FromMilliseconds(Math.Min(ms, settings.MaxSignInBackoff.TotalMilliseconds));
    }

    /// <summary>
    /// Tries the update first and inserts a row with count 1 only if no row changed. Both
    /// statements share a transaction, so another process cannot insert the same key between them.
    /// </summary>
    void RecordFailure(SqliteConnection connection, string key)
    {
        using var transaction = connection.BeginTransaction();
        int changed = Sql.Execute(connection, transaction,
            "UPDATE sign_in_failures SET failures = failures + 1, last_failure_at = $now WHERE email_key = $key", ("$now", Now()), ("$key", key));
        if (changed == 0)
            Sql.Execute(connection, transaction, "INSERT INTO sign_in_failures (email_key, failures, last_failure_at) VALUES ($key, 1, $now)",
                ("$key", key), ("$now", Now()));
        transaction.Commit();
    }

    /// <summary>
    /// Takes the caller's transaction so that the session commits with the work around it. Only the
    /// hash is written, so the token cannot be read back later and must be returned to the caller
    /// now.
    /// </summary>
    void AddSession(SqliteConnection connection, SqliteTransaction transaction, string userId, string token) =>
        Sql.Execute(connection, transaction, "INSERT INTO sessions (token_hash, user_id, created_at) VALUES ($hash, $user, $now)",
            ("$hash", Convert.ToBase64String(SessionTokens.Hash(token))), ("$user", userId), ("$now", Now()));

    static CloudUser? Load(SqliteConnection connection, SqliteTransaction? transaction, string id) =>
        Sql.Scalar(connection, transaction, "SELECT display_name FROM users WHERE id = $id", ("$id", id)) is string name ? new CloudUser(id, name) : null;

    /// <summary>
    /// Unix milliseconds, the unit of the stored times and of the pause they are compared with. It
    /// reads the clock from the settings, so a test can move time.
    /// </summary>
    long Now() => settings.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    static CloudException Missing() => new(CloudError.MissingField, "The e-mail and the password are both needed.");

    static CloudException InUse() => new(CloudError.EmailAlreadyInUse, "The e-mail belongs to an account already.");
}
