namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>A leaderboard row with the document it came from, so that one document makes one row.</summary>
public readonly record struct LeaderboardRow(LeaderboardEntry Entry, string DocumentId);
