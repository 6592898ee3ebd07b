namespace com.Quarnel.Cloud;

/// <summary>
/// A document as read: its id, whether it exists, and its fields, each a boxed <see cref="long"/>, <see cref="double"/>
/// or <see cref="string"/>.
/// </summary>
public sealed record DocumentSnapshot(string Id, bool Exists, IReadOnlyDictionary<string, object> Fields)
{
    public static DocumentSnapshot Missing(string id) => new(id, false, new Dictionary<string, object>());
}
