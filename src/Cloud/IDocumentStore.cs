namespace com.Quarnel.Cloud;

/// <summary>
/// Documents keyed by collection and id, each a set of named fields. Every call needs a signed-in session; a session
/// may write and delete only its own account's documents (id = the account's id) and read any save document. A
/// refusal throws <see cref="CloudException"/> with <see cref="CloudError.PermissionDenied"/> or
/// <see cref="CloudError.NotSignedIn"/>. Calls block; the <see cref="CloudClient"/> runs them off the main thread.
/// </summary>
public interface IDocumentStore
{
    DocumentSnapshot Get(string sessionToken, string collection, string id);

    /// <summary>Merges the fields into the document in one transaction, creating it when missing; other fields stay.</summary>
    void Set(string sessionToken, string collection, string id, IReadOnlyDictionary<string, FieldWrite> fields);

    /// <summary>True when a document was removed.</summary>
    bool Delete(string sessionToken, string collection, string id);

    IReadOnlyList<DocumentSnapshot> Query(string sessionToken, string collection, DocumentQuery query);

    /// <summary>How many documents the query's filters match (its order and limit do not matter).</summary>
    long Count(string sessionToken, string collection, DocumentQuery query);
}
