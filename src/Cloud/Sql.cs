using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>Statements with bound parameters only: no value ever becomes part of a statement's text.</summary>
static class Sql
{
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>The account of a session token, or null; only the token's hash is looked up.</summary>
    public static string? SessionUser(SqliteConnection connection, SqliteTransaction? transaction, string? sessionToken)
    {
        if (string.IsNullOrEmpty(sessionToken)) return null;
        return Scalar(connection, transaction, "SELECT user_id FROM sessions WHERE token_hash = $hash",
            ("$hash", Convert.ToBase64String(SessionTokens.Hash(sessionToken)))) as string;
    }

    /// <summary>The account of a session token; throws <see cref="CloudError.NotSignedIn"/> for an unknown one.</summary>
    public static string RequireSessionUser(SqliteConnection connection, SqliteTransaction? transaction, string? sessionToken) =>
        SessionUser(connection, transaction, sessionToken) ?? throw new CloudException(CloudError.NotSignedIn, "No account is signed in with this session.");
}
