namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Leaderboards built from the players' cloud saves, one mode at a time.</summary>
public interface ILeaderboardService : IOnlineService
{
    /// <summary>
    /// Asks for a window of about <paramref name="count"/> ranked rows around the player (the top rows when the player
    /// has no value). <paramref name="OnCompleted"/> is called exactly once on the main thread: with the rows on a later
    /// frame, or with null (at once when signed out, later when a request fails). Requests are served one at a time in
    /// the order they came; the list belongs to the caller.
    /// </summary>
    void GetScores(int count, GameModeType gameMode, Action<List<LeaderboardEntry>?>? OnCompleted);

    /// <summary>Not supported; throws.</summary>
    void AbortAllQueries();
}
