/*
 * Stores documents as a row in documents plus rows in document_fields, and keeps NumberCounts in
 * step with the numeric fields. Set and Delete check the session's account, change the field rows
 * and adjust the counts in one transaction, so the counts hold only as long as both change
 * together. Query and Count share QueryCommand, which validates the request, checks permission and
 * builds the statement. ToStored turns a value into its columns on the way in, and ReadFields
 * reverses that on the way out.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>
/// Documents in the cloud database, one row per field. The owner rules are checked here, inside the same transaction
/// as the work: a session may write and delete only documents under its own account's id, and read its own documents
/// and any save document. Field names must be among <see cref="CloudSettings.AllowedFields"/>; they and every value
/// reach the database only as bound parameters.
/// </summary>
public sealed class SqliteDocumentStore(CloudDatabase database, CloudSettings settings) : IDocumentStore
{
    /// <summary>
    /// These numbers are written to the kind column, so renumbering them would make stored rows
    /// read back as the wrong type.
    /// </summary>
    enum Kind { Integer = 0, Real = 1, Text = 2 }

    /// <summary>
    /// ReadFields takes these columns by position, 0 to 3, so their order is part of the contract.
    /// </summary>
    const string FieldsOfDocument = "SELECT name, kind, number_value, text_value FROM document_fields WHERE collection = $collection AND document_id = $id";

    public DocumentSnapshot Get(string sessionToken, string collection, string id)
    {
        CheckKey(collection, id);
        using var connection = database.Open();
        string user = Sql.RequireSessionUser(connection, null, sessionToken);
        if (!MayRead(user, collection, id)) throw Refused("read", collection);
        return Read(connection, collection, id);
    }

    /// <summary>
    /// Merges instead of replacing: stored fields that the call does not name stay as they are. An
    /// empty dictionary still creates the document row if it is missing.
    /// </summary>
    public void Set(string sessionToken, string collection, string id, IReadOnlyDictionary<string, FieldWrite> fields)
    {
        CheckKey(collection, id);
        ArgumentNullException.ThrowIfNull(fields);
        // ToList runs the checks here, for the whole dictionary, before the database is opened; a
        // lazy sequence would reach a bad field only after earlier ones had been written.
        var rows = fields.Select(f => (Name: CheckField(f.Key), Write: f.Value, Stored: ToStored(f.Key, f.Value.Value))).ToList();

        using var connection = database.Open();
        // A transaction that is not deferred takes SQLite's write lock at once, so no other writer
        // can change a field between the read of its current number and its replacement.
        using var transaction = connection.BeginTransaction();
        string user = Sql.RequireSessionUser(connection, transaction, sessionToken);
        // Ownership is the id alone: in any collection, an account may write just the document
        // named by its own id.
        if (user != id) throw Refused("write", collection);
        Sql.Execute(connection, transaction,
            "INSERT INTO documents (collection, id) SELECT $collection, $id WHERE NOT EXISTS (SELECT 1 FROM documents WHERE collection = $collection AND id = $id)",
            ("$collection", collection), ("$id", id));
        foreach (var (name, write, stored) in rows)
        {
            // Null when the field is absent or holds a text. The number keeps its stored type,
            // because the count to lower is found by that value.
            object? current = StoredNumber(connection, transaction, collection, id, name);
            double? currentNumber = current is null ? null : Convert.ToDouble(current, CultureInfo.InvariantCulture);
            // With 120 held, a proposed 90 or 120 is skipped and 150 is written. The rule needs a
            // number on both sides: a text, or a field holding no number yet, is written even with
            // KeepGreater. Skipping also leaves the counts untouched, as the stored value has not
            // changed.
            if (write.KeepGreater && stored.Number is { } proposed && currentNumber is { } held && held >= proposed)
                continue;
            // Deleting and inserting replaces kind, number and text as a whole, so a field that
            // turns from number to text keeps no stale number.
            Sql.Execute(connection, transaction, "DELETE FROM document_fields WHERE collection = $collection AND document_id = $id AND name = $name",
                ("$collection", collection), ("$id", id), ("$name", name));
            Sql.Execute(connection, transaction,
                "INSERT INTO document_fields (collection, document_id, name, kind, number_value, text_value) VALUES ($collection, $id, $name, $kind, $number, $text)",
                ("$collection", collection), ("$id", id), ("$name", name), ("$kind", (int)stored.Kind), ("$number", stored.NumberValue), ("$text", stored.Text));
            // Going from 120 to 150 passes -1 for 120 and +1 for 150. A number replaced by a text
            // makes only the first call, a text replaced by a number only the second.
            if (current is not null) NumberCounts.Adjust(connection, transaction, collection, name, current, -1);
            if (stored.NumberValue is not null) NumberCounts.Adjust(connection, transaction, collection, name, stored.NumberValue, +1);
        }
        transaction.Commit();
    }

    public bool Delete(string sessionToken, string collection, string id)
    {
        CheckKey(collection, id);
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        string user = Sql.RequireSessionUser(connection, transaction, sessionToken);
        if (user != id) throw Refused("delete", collection);
        // The numbers must be collected before their rows are deleted, or the counts could not be
        // lowered. The list also lets the reader close before Adjust runs its own statements.
        var numbers = new List<(string Name, object Value)>();
        using (var command = Sql.Command(connection, transaction,
                   "SELECT name, number_value FROM document_fields WHERE collection = $collection AND document_id = $id AND number_value IS NOT NULL", ("$collection", collection), ("$id", id)))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) numbers.Add((reader.GetString(0), reader.GetValue(1)));
        foreach (var (name, value) in numbers) NumberCounts.Adjust(connection, transaction, collection, name, value, -1);
        Sql.Execute(connection, transaction, "DELETE FROM document_fields WHERE collection = $collection AND document_id = $id", ("$collection", collection), ("$id", id));
        // The result comes from the documents row, not the fields, so deleting a document without
        // fields still returns true and a second delete returns false.
        int removed = Sql.Execute(connection, transaction, "DELETE FROM documents WHERE collection = $collection AND id = $id", ("$collection", collection), ("$id", id));
        transaction.Commit();
        return removed > 0;
    }

    public IReadOnlyList<DocumentSnapshot> Query(string sessionToken, string collection, DocumentQuery query)
    {
        using var connection = database.Open();
        // One read transaction: the ids and their fields come from the same moment.
        using var transaction = connection.BeginTransaction(deferred: true);
        // The ids are read to the end first, which fixes their order; the loop below then fetches
        // the fields of one document at a time in that same order.
        var ids = new List<string>();
        using (var command = QueryCommand(connection, transaction, sessionToken, collection, query, count: false))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) ids.Add(reader.GetString(0));

        var result = new List<DocumentSnapshot>(ids.Count);
        // One command serves the whole loop; its $id is bound anew before each run, so the value
        // given here is never queried.
        using var fields = Sql.Command(connection, transaction, FieldsOfDocument, ("$collection", collection), ("$id", ""));
        foreach (string id in ids)
        {
            fields.Parameters["$id"].Value = id;
            // The snapshot holds all the document's fields, not just the one the query filters on.
            // A document lacking a number in that field has no matching row and is left out.
            result.Add(new DocumentSnapshot(id, true, ReadFields(fields)));
        }
        transaction.Commit();
        return result;
    }

    public long Count(string sessionToken, string collection, DocumentQuery query)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        // Needed even when the kept counts give the answer and the command is never run: building
        // it is what validates the query and checks the session and its permission. AtLeast 100
        // alone goes to the counts; AtLeast 100 with AtMost 200, or no bound, runs COUNT(*).
        using var command = QueryCommand(connection, transaction, sessionToken, collection, query, count: true);
        // A lower bound alone, as a standing asks: from the kept counts, not one row per document.
        long count = query is { AtLeast: { } atLeast, AtMost: null }
            ? NumberCounts.AtLeast(connection, transaction, collection, query.Field, atLeast)
            : Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        transaction.Commit();
        return count;
    }

    /// <summary>
    /// Call it inside the caller's transaction, so that the session check and the statement see the
    /// same state. With count set, limit and direction are still accepted but do not shape the
    /// statement.
    /// </summary>
    SqliteCommand QueryCommand(SqliteConnection connection, SqliteTransaction? transaction, string sessionToken, string collection, DocumentQuery query, bool count)
    {
        ArgumentNullException.ThrowIfNull(query);
        // A query has no document id, so a fixed non-empty one is passed and only the collection
        // is really tested.
        CheckKey(collection, "query");
        CheckField(query.Field);
        // No limit passes, as null is not below zero. Zero passes too and gives an empty list.
        if (query.Limit is < 0) throw new CloudException(CloudError.InvalidArgument, "A query's limit cannot be negative.");
        // An unset bound fails its pattern and is not tested; NaN and the infinities are refused.
        // Both bounds are inclusive in the SQL below.
        if (query.AtLeast is { } lo && !double.IsFinite(lo) || query.AtMost is { } hi && !double.IsFinite(hi))
            throw new CloudException(CloudError.InvalidArgument, "A query's bounds must be finite numbers.");
        string user = Sql.RequireSessionUser(connection, transaction, sessionToken);
        // Queries list many accounts' documents: only the collection every account may read.
        if (!MayRead(user, collection, id: null)) throw Refused("query", collection);

        // The statement's shape depends only on which filters are set and the direction, never on a value.
        string sql = (count ? "SELECT COUNT(*)" : "SELECT document_id") +
                     " FROM document_fields WHERE collection = $collection AND name = $name AND number_value IS NOT NULL";
        var parameters = new List<(string, object?)> { ("$collection", collection), ("$name", query.Field) };
        if (query.AtLeast is { } atLeast)
        {
            sql += " AND number_value >= $atLeast";
            parameters.Add(("$atLeast", atLeast));
        }
        if (query.AtMost is { } atMost)
        {
            sql += " AND number_value <= $atMost";
            parameters.Add(("$atMost", atMost));
        }
        if (!count)
        {
            // The id breaks ties, so equal numbers have a fixed order and a limit cuts at a
            // predictable place. It flips with the direction, making one order the exact reverse
            // of the other: for a=5, b=5, c=7, descending gives c, a, b and ascending gives b, a,
            // c.
            sql += query.Descending ? " ORDER BY number_value DESC, document_id ASC" : " ORDER BY number_value ASC, document_id DESC";
            if (query.Limit is { } limit)
            {
                sql += " LIMIT $limit";
                parameters.Add(("$limit", limit));
            }
        }
        return Sql.Command(connection, transaction, sql, [.. parameters]);
    }

    /// <summary>
    /// A deferred transaction keeps the existence test and the fields to one moment. The early
    /// return for a missing document skips the commit, which loses nothing because only reads took
    /// place.
    /// </summary>
    static DocumentSnapshot Read(SqliteConnection connection, string collection, string id)
    {
        using var transaction = connection.BeginTransaction(deferred: true);
        bool exists = Sql.Scalar(connection, transaction, "SELECT 1 FROM documents WHERE collection = $collection AND id = $id",
            ("$collection", collection), ("$id", id)) is not null;
        if (!exists) return DocumentSnapshot.Missing(id);
        using var fields = Sql.Command(connection, transaction, FieldsOfDocument, ("$collection", collection), ("$id", id));
        var snapshot = new DocumentSnapshot(id, true, ReadFields(fields));
        transaction.Commit();
        return snapshot;
    }

    static Dictionary<string, object> ReadFields(SqliteCommand fields)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var reader = fields.ExecuteReader();
        while (reader.Read())
        {
            string name = reader.GetString(0);
            // The kind picks the .NET type, so callers get a long, a double or a string; a real 3
            // comes back as a double, not a long.
            values[name] = (Kind)reader.GetInt32(1) switch
            {
                Kind.Integer => reader.GetInt64(2),
                Kind.Real => reader.GetDouble(2),
                _ => reader.IsDBNull(3) ? "" : reader.GetString(3),
            };
        }
        return values;
    }

    /// <summary>The number the field holds (a long or a double as stored), or null for none or a text.</summary>
    static object? StoredNumber(SqliteConnection connection, SqliteTransaction transaction, string collection, string id, string name) =>
        Sql.Scalar(connection, transaction,
            "SELECT number_value FROM document_fields WHERE collection = $collection AND document_id = $id AND name = $name",
            ("$collection", collection), ("$id", id), ("$name", name)) switch
        {
            long l => l,
            double d => d,
            _ => null,
        };

    /// <summary>
    /// The number is held twice: NumberValue is the boxed long or double bound to the column, and
    /// Number is a double for the KeepGreater comparison. Both are null for a text.
    /// </summary>
    readonly record struct Stored(Kind Kind, object? NumberValue, string? Text, double? Number);

    /// <summary>
    /// An int is widened to long so that whole numbers have one stored form. Null, NaN, the
    /// infinities and other types, a float or a bool among them, fall through to the exception.
    /// </summary>
    static Stored ToStored(string name, object? value) => value switch
    {
        long l => new Stored(Kind.Integer, l, null, l),
        int i => new Stored(Kind.Integer, (long)i, null, i),
        double d when double.IsFinite(d) => new Stored(Kind.Real, d, null, d),
        string s => new Stored(Kind.Text, null, s, null),
        _ => throw new CloudException(CloudError.InvalidArgument, $"Field '{name}' holds a value the cloud does not keep (a whole number, a finite real or a text)."),
    };

    /// <summary>
    /// Saves are open to every signed-in account. Elsewhere the id must be the account's own, and
    /// the null id of a query never is, so queries outside saves are refused.
    /// </summary>
    static bool MayRead(string user, string collection, string? id) =>
        collection == SaveDocument.Collection || (id is not null && id == user);

    /// <summary>
    /// Returns the name so that Set can check it within its projection. The allowed names are
    /// sorted to keep the message the same whatever order the set yields.
    /// </summary>
    string CheckField(string name)
    {
        if (string.IsNullOrEmpty(name) || !settings.AllowedFields.Contains(name))
            throw new CloudException(CloudError.InvalidArgument, "A document may hold only the fields " + string.Join(", ", settings.AllowedFields.Order(StringComparer.Ordinal)) + ".");
        return name;
    }

    static void CheckKey(string collection, string id)
    {
        if (string.IsNullOrEmpty(collection) || string.IsNullOrEmpty(id))
            throw new CloudException(CloudError.InvalidArgument, "A document needs a collection and an id.");
    }

    static CloudException Refused(string what, string collection) =>
        new(CloudError.PermissionDenied, $"Permission denied: this account may not {what} that document of '{collection}'.");
}
