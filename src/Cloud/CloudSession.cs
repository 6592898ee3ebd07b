namespace com.Quarnel.Cloud;

/// <summary>A signed-in account and the secret token that proves it; only the token's hash is kept in the cloud.</summary>
public sealed record CloudSession(CloudUser User, string Token)
{
    // A record prints its members; the token must never reach a log line.
    public override string ToString() => $"CloudSession {{ User = {User} }}";
}
