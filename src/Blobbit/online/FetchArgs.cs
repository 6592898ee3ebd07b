namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>One leaderboard request: how many rows, which mode, whom to answer, and the player's own row once known.</summary>
public record struct FetchArgs(int count, GameModeType gameMode, Action<List<LeaderboardEntry>?>? OnCompleted, LeaderboardEntry? currentUserEntry);
