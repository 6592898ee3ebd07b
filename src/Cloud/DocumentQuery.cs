namespace com.Quarnel.Cloud;

/// <summary>
/// Documents of a collection ordered on one numeric field: only those whose field is a number (integers and reals
/// compare as numbers), optionally at least <see cref="AtLeast"/> and at most <see cref="AtMost"/>, highest first
/// unless <see cref="Descending"/> is false, equal values ordered by id (ascending, reversed with the order), at most
/// <see cref="Limit"/> of them when set.
/// </summary>
public sealed record DocumentQuery(string Field)
{
    public double? AtLeast { get; init; }
    public double? AtMost { get; init; }
    public bool Descending { get; init; } = true;
    public int? Limit { get; init; }
}
