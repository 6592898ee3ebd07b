using System.Globalization;
using Microsoft.Data.Sqlite;

namespace com.Quarnel.Cloud;

/// <summary>
/// Counts of the numbers each field holds, kept in step with every write: per number, and per range of
/// <see cref="BucketWidth"/> numbers. How many documents hold at least a value is then the sum of the ranges above
/// the value's range plus the numbers at or above it within its range, a few thousand rows at most instead of one
/// row per document.
/// </summary>
public static class NumberCounts
{
    public const double BucketWidth = 1024;

    public static long BucketOf(double value) => (long)Math.Floor(value / BucketWidth);

    /// <summary>Counts one document more (<paramref name="delta"/> 1) or less (-1) holding <paramref name="value"/> in the field.</summary>
    public static void Adjust(SqliteConnection connection, SqliteTransaction transaction, string collection, string name, object value, int delta)
    {
        long bucket = BucketOf(Convert.ToDouble(value, CultureInfo.InvariantCulture));
        int changed = Sql.Execute(connection, transaction,
            "UPDATE number_counts SET entries = entries + $delta WHERE collection = $collection AND name = $name AND number_value = $value",
            ("$delta", delta), ("$collection", collection), ("$name", name), ("$value", value));
        if (changed == 0 && delta > 0)
            Sql.Execute(connection, transaction, "INSERT INTO number_counts (collection, name, number_value, entries) VALUES ($collection, $name, $value, $delta)",
                ("$collection", collection), ("$name", name), ("$value", value), ("$delta", delta));
        changed = Sql.Execute(connection, transaction,
            "UPDATE number_bucket_counts SET entries = entries + $delta WHERE collection = $collection AND name = $name AND bucket = $bucket",
            ("$delta", delta), ("$collection", collection), ("$name", name), ("$bucket", bucket));
        if (changed == 0 && delta > 0)
            Sql.Execute(connection, transaction, "INSERT INTO number_bucket_counts (collection, name, bucket, entries) VALUES ($collection, $name, $bucket, $delta)",
                ("$collection", collection), ("$name", name), ("$bucket", bucket), ("$delta", delta));
        if (delta >= 0) return;
        Sql.Execute(connection, transaction, "DELETE FROM number_counts WHERE collection = $collection AND name = $name AND number_value = $value AND entries <= 0",
            ("$collection", collection), ("$name", name), ("$value", value));
        Sql.Execute(connection, transaction, "DELETE FROM number_bucket_counts WHERE collection = $collection AND name = $name AND bucket = $bucket AND entries <= 0",
            ("$collection", collection), ("$name", name), ("$bucket", bucket));
    }

    /// <summary>How many documents hold a number of at least <paramref name="atLeast"/> in the field.</summary>
    public static long AtLeast(SqliteConnection connection, SqliteTransaction? transaction, string collection, string name, double atLeast)
    {
        long bucket = BucketOf(atLeast);
        object? above = Sql.Scalar(connection, transaction,
            "SELECT SUM(entries) FROM number_bucket_counts WHERE collection = $collection AND name = $name AND bucket > $bucket",
            ("$collection", collection), ("$name", name), ("$bucket", bucket));
        object? within = Sql.Scalar(connection, transaction,
            "SELECT SUM(entries) FROM number_counts WHERE collection = $collection AND name = $name AND number_value >= $low AND number_value < $high",
            ("$collection", collection), ("$name", name), ("$low", atLeast), ("$high", (bucket + 1) * BucketWidth));
        return Convert.ToInt64(above ?? 0L, CultureInfo.InvariantCulture) + Convert.ToInt64(within ?? 0L, CultureInfo.InvariantCulture);
    }

    /// <summary>True when documents hold numbers that the counts do not know of (a file from before the counts).</summary>
    public static bool Missing(SqliteConnection connection, SqliteTransaction transaction) =>
        Sql.Scalar(connection, transaction, "SELECT 1 FROM number_counts LIMIT 1") is null
        && Sql.Scalar(connection, transaction, "SELECT 1 FROM document_fields WHERE number_value IS NOT NULL LIMIT 1") is not null;

    /// <summary>Counts every number the documents hold afresh.</summary>
    public static void Rebuild(SqliteConnection connection, SqliteTransaction transaction)
    {
        Sql.Execute(connection, transaction, "DELETE FROM number_counts");
        Sql.Execute(connection, transaction, "DELETE FROM number_bucket_counts");
        Sql.Execute(connection, transaction,
            "INSERT INTO number_counts (collection, name, number_value, entries) SELECT collection, name, number_value, COUNT(*) FROM document_fields WHERE number_value IS NOT NULL GROUP BY collection, name, number_value");
        var buckets = new Dictionary<(string, string, long), long>();
        using (var command = Sql.Command(connection, transaction, "SELECT collection, name, number_value, entries FROM number_counts"))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
            {
                var key = (reader.GetString(0), reader.GetString(1), BucketOf(reader.GetDouble(2)));
                buckets[key] = buckets.GetValueOrDefault(key) + reader.GetInt64(3);
            }
        foreach (var ((collection, name, bucket), entries) in buckets)
            Sql.Execute(connection, transaction, "INSERT INTO number_bucket_counts (collection, name, bucket, entries) VALUES ($collection, $name, $bucket, $entries)",
                ("$collection", collection), ("$name", name), ("$bucket", bucket), ("$entries", entries));
    }
}
