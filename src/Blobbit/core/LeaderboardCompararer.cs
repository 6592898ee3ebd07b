namespace com.Quarnel.Blobbit;

/// <summary>Orders leaderboard rows by value, highest first; ties are left to the sort. Missing rows go last.</summary>
public class LeaderboardCompararer : IComparer<LeaderboardEntry>
{
    public int Compare(LeaderboardEntry? x, LeaderboardEntry? y)
    {
        if (x is null) return y is null ? 0 : 1;
        if (y is null) return -1;
        if (x.Value > y.Value) return -1;
        return x.Value == y.Value ? 0 : 1;
    }
}
