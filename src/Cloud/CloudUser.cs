namespace com.Quarnel.Cloud;

/// <summary>An account as the game sees it: its id and display name (plain text).</summary>
public sealed record CloudUser(string Id, string DisplayName);
