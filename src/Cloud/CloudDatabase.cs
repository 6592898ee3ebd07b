using System.Globalization;
using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>
/// The cloud's one database file. Write-ahead logging lets one process read while another writes, and a busy timeout
/// makes a request wait for another process's write instead of failing; every write runs in a transaction, so a
/// process killed mid-write leaves the file whole. The tables are made on first use; a file that is not a sound
/// database is reported as <see cref="CloudError.Unavailable"/> and left as it is.
/// </summary>
public sealed class CloudDatabase
{
    // SQLite's result codes for a file that is damaged or is no database at all.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT NOT NULL PRIMARY KEY,
            email_key TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            salt TEXT NOT NULL,
            iterations INTEGER NOT NULL,
            display_name TEXT NOT NULL,
            created_at INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS sessions (
            token_hash TEXT NOT NULL PRIMARY KEY,
            user_id TEXT NOT NULL,
            created_at INTEGER NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS sessions_by_user ON sessions (user_id)",
        """
        CREATE TABLE IF NOT EXISTS sign_in_failures (
            email_key TEXT NOT NULL PRIMARY KEY,
            failures INTEGER NOT NULL,
            last_failure_at INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS documents (
            collection TEXT NOT NULL,
            id TEXT NOT NULL,
            PRIMARY KEY (collection, id))
        """,
        // One row per field: numbers (integer or real) in number_value, text in text_value; kind says which it was.
        """
        CREATE TABLE IF NOT EXISTS document_fields (
            collection TEXT NOT NULL,
            document_id TEXT NOT NULL,
            name TEXT NOT NULL,
            kind INTEGER NOT NULL,
            number_value NUMERIC,
            text_value TEXT,
            PRIMARY KEY (collection, document_id, name))
        """,
        // Leaderboards read a range of one field in order; this index serves both the range and the order.
        "CREATE INDEX IF NOT EXISTS document_fields_by_number ON document_fields (collection, name, number_value, document_id)",
        // How many documents hold each number in a field, and each range of numbers: a player's standing is counted
        // from these in a few thousand rows at most, however many players there are.
        """
        CREATE TABLE IF NOT EXISTS number_counts (
            collection TEXT NOT NULL,
            name TEXT NOT NULL,
            number_value NUMERIC NOT NULL,
            entries INTEGER NOT NULL,
            PRIMARY KEY (collection, name, number_value))
        """,
        """
        CREATE TABLE IF NOT EXISTS number_bucket_counts (
            collection TEXT NOT NULL,
            name TEXT NOT NULL,
            bucket INTEGER NOT NULL,
            entries INTEGER NOT NULL,
            PRIMARY KEY (collection, name, bucket))
        """,
    ];

    readonly string connectionString;
    readonly int busyMilliseconds;
    readonly Lock prepareGate = new();
    volatile bool prepared;

    public CloudDatabase(CloudSettings settings)
    {
        Path = settings.DatabasePath;
        busyMilliseconds = (int)Math.Clamp(settings.BusyTimeout.TotalMilliseconds, 0, int.MaxValue);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(settings.BusyTimeout.TotalSeconds)),
        }.ToString();
    }

    public string Path { get; }

    /// <summary>An open connection, the tables made and the file checked on first use; throws <see cref="CloudException"/>.</summary>
    public SqliteConnection Open()
    {
        if (!Directory.Exists(System.IO.Path.GetDirectoryName(Path)))
            throw new CloudException(CloudError.Unavailable, $"The cloud folder of '{Path}' does not exist.");
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = " + busyMilliseconds.ToString(CultureInfo.InvariantCulture));
            if (!prepared) Prepare(connection);
            return connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            if (e is SqliteException sqlite) throw Unusable(sqlite);
            throw;
        }
    }

    /// <summary>Turns a database error into the cloud's own, saying whether the file is damaged.</summary>
    public CloudException Unusable(SqliteException e)
    {
        bool damaged = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
        string what = damaged ? "is damaged or is not a database" : "cannot be used";
        return new CloudException(CloudError.Unavailable, $"The cloud database '{Path}' {what}: {e.Message}", e);
    }

    /// <summary>Lets go of the pooled connections, so the file is closed.</summary>
    public void Release()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    void Prepare(SqliteConnection connection)
    {
        lock (prepareGate)
        {
            if (prepared) return;
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new CloudException(CloudError.Unavailable, $"The cloud database '{Path}' is damaged: {check}");
            // Kept in the file: every later connection, in any process, uses the log too.
            Scalar(connection, "PRAGMA journal_mode = WAL");
            using (var transaction = connection.BeginTransaction())
            {
                foreach (string statement in Schema) Execute(connection, statement, transaction);
                if (NumberCounts.Missing(connection, transaction)) NumberCounts.Rebuild(connection, transaction);
                transaction.Commit();
            }
            prepared = true;
        }
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
