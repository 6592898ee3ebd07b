namespace com.Quarnel.Cloud;

/// <summary>
/// One field of a merge-set: the value replaces the stored one, or, with <see cref="KeepGreater"/>, replaces it only
/// when the stored number is smaller (or missing), so two devices saving at once never lower each other's best.
/// </summary>
public readonly record struct FieldWrite(object Value, bool KeepGreater)
{
    public static FieldWrite Set(object value) => new(value, false);

    public static FieldWrite Maximum(long value) => new(value, true);
}
