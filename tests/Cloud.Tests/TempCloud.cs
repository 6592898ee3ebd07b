using com.Quarnel.Cloud;
using Microsoft.Data.Sqlite;

namespace Cloud.Tests;

/// <summary>A cloud on a fresh database file in a temporary folder, with cheap password hashing; removed afterwards.</summary>
public sealed class TempCloud : IDisposable
{
    public TempCloud(Func<CloudSettings, CloudSettings>? adjust = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "test-cloud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        var settings = new CloudSettings { Folder = Folder, PasswordIterations = 1000 };
        Settings = adjust?.Invoke(settings) ?? settings;
        Database = new CloudDatabase(Settings);
        Accounts = new SqliteAccountStore(Database, Settings);
        Documents = new SqliteDocumentStore(Database, Settings);
    }

    public string Folder { get; }
    public CloudSettings Settings { get; }
    public CloudDatabase Database { get; }
    public SqliteAccountStore Accounts { get; }
    public SqliteDocumentStore Documents { get; }

    public CloudSession NewAccount(string name) => Accounts.CreateUser(name + "@test.example", "password-" + name, name);

    /// <summary>A plain connection of its own, outside the stores, to look at what the file holds.</summary>
    public SqliteConnection Inspect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Settings.DatabasePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public object? Scalar(string sql)
    {
        using var connection = Inspect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Every byte of the database and its write-ahead log.</summary>
    public byte[] AllBytes()
    {
        // A reader of its own keeps the log in place: it goes when the last connection to the file closes,
        // which an idle pool may do at any moment.
        using var holder = Inspect();
        using (var command = holder.CreateCommand())
        {
            command.CommandText = "SELECT count(*) FROM sqlite_master";
            command.ExecuteScalar();
        }
        return Directory.EnumerateFiles(Folder).SelectMany(f =>
        {
            using var stream = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }).ToArray();
    }

    public void Dispose()
    {
        // Only this cloud's pool: clearing every pool would close files under the tests running beside this one.
        Database.Release();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
