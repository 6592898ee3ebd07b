namespace com.Quarnel.Cloud;

/// <summary>The save documents: one per account in <see cref="Collection"/>, under the account's id.</summary>
public static class SaveDocument
{
    public const string Collection = "saves";
    public const string Level = "level";
    public const string Score = "score";
    public const string Duration = "duration";
    public const string UserName = "userName";

    public static readonly IReadOnlySet<string> Fields = new HashSet<string>(StringComparer.Ordinal) { Level, Score, Duration, UserName };
}
