namespace com.Quarnel.Blobbit;

/// <summary>One row of a leaderboard.</summary>
public class LeaderboardEntry(int rank, long value, string userName, bool isCurrentUser)
{
    /// <summary>The 1-based place.</summary>
    public int Rank { get; set; } = rank;

    /// <summary>The score, level or seconds the row ranks by.</summary>
    public long Value { get; } = value;

    public string UserName { get; set; } = userName;

    /// <summary>The row belongs to the signed-in player.</summary>
    public bool IsCurrentUser { get; } = isCurrentUser;
}
