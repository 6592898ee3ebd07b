using System.Collections;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// One mode's page of the leaderboard screen: it asks the leaderboard service for eleven rows, keeps them until the
/// screen refreshes it, and shows them, a loading line while they are on their way, a sign-in line for a signed-out
/// player, or a short "could not load" line when the fetch failed. A failed fetch is asked again at the screen's next
/// opening (<see cref="NeedsFetch"/>); an answer to a request that a newer one replaced is dropped.
/// </summary>
public sealed class LeaderboardTab
{
    // ---- tuning ----
    public const int RowCount = 11;

    // ---- editor values ----
    internal LeaderboardEntryUIController[] leaderboardEntries = [];
    internal SceneObject? loadingText;
    internal SceneObject? mustConnectText;
    internal SceneObject? couldNotLoadText;
    internal GameModeType gameModeType;

    // ---- run time ----
    List<LeaderboardEntry>? cachedEntries;
    bool entriesAreCached;
    bool fetchFailed;
    bool isActive;
    int request;
    string cachedForUser = "";
    Routine? waitForEntriesRoutine;
    Component? routinesHandler;

    public GameModeType GameMode => gameModeType;
    public bool EntriesAreCached => entriesAreCached;
    public bool FetchFailed => fetchFailed;
    public bool IsActive => isActive;
    public IReadOnlyList<LeaderboardEntry>? CachedEntries => cachedEntries;

    /// <summary>The rows were asked for by another account than the one signed in now (or while signed out).</summary>
    public bool UserChanged => cachedForUser != CurrentUser;

    /// <summary>The rows cannot stand until the next map exit: the last fetch failed, or the account changed since.</summary>
    public bool NeedsFetch => fetchFailed || UserChanged;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();
    static bool SignedIn => Auth is { GetAuthState: AuthState.SIGNED_IN };
    static string CurrentUser => SignedIn ? Auth!.GetUserUID : "";

    public void Init(Component routinesHandler) => this.routinesHandler = routinesHandler;

    public void CacheEntries()
    {
        Log.Message("LEADERBOARD TAB ~ CACHING ENTRIES!");
        cachedEntries = null;
        entriesAreCached = false;
        fetchFailed = false;
        int mine = ++request;
        cachedForUser = CurrentUser;
        if (!SignedIn) return;
        var leaderboard = ServiceProvider.FindService<ILeaderboardService>();
        if (leaderboard == null)
        {
            OnEntriesFetched(mine, null);
            return;
        }
        leaderboard.GetScores(RowCount, gameModeType, entries => OnEntriesFetched(mine, entries));
    }

    void OnEntriesFetched(int answering, List<LeaderboardEntry>? entries)
    {
        if (answering != request) return;
        OnEntriesFetched(entries);
    }

    public void OnEntriesFetched(List<LeaderboardEntry>? entries)
    {
        Log.Message("LEADERBOARD TAB ~ ENTRIES ARE CAHCED  ");
        if (entries != null) Log.Message("LEADERBOARD TAB ~ COUNT -> " + entries.Count);
        cachedEntries = entries;
        fetchFailed = entries == null;
        entriesAreCached = true;
    }

    public void Enable(bool state)
    {
        isActive = state;
        if (!state)
        {
            StopWaitForEntriesRoutine();
            return;
        }
        DisableAllEntries();
        loadingText?.SetActive(false);
        mustConnectText?.SetActive(false);
        couldNotLoadText?.SetActive(false);
        if (!SignedIn) mustConnectText?.SetActive(true);
        else if (entriesAreCached) ShowAnswer();
        else StartWaitForEntriesRoutine();
    }

    public void StartWaitForEntriesRoutine()
    {
        StopWaitForEntriesRoutine();
        if (routinesHandler != null) waitForEntriesRoutine = routinesHandler.StartRoutine(WaitForEntriesRoutine());
    }

    void StopWaitForEntriesRoutine()
    {
        if (waitForEntriesRoutine != null) routinesHandler?.StopRoutine(waitForEntriesRoutine);
        waitForEntriesRoutine = null;
    }

    IEnumerator WaitForEntriesRoutine()
    {
        loadingText?.SetActive(true);
        while (!entriesAreCached) yield return null;
        loadingText?.SetActive(false);
        ShowAnswer();
        waitForEntriesRoutine = null;
    }

    void ShowAnswer()
    {
        if (fetchFailed) couldNotLoadText?.SetActive(isActive);
        else PopulateEntries(cachedEntries!);
    }

    public void PopulateEntries(List<LeaderboardEntry> entries)
    {
        if (!isActive) return;
        int count = Math.Min(entries.Count, leaderboardEntries.Length);
        for (int k = 0; k < count; k++) leaderboardEntries[k].Init(k, entries[k], gameModeType);
    }

    public void DisableAllEntries()
    {
        foreach (var row in leaderboardEntries) row.SceneObject.SetActive(false);
    }
}
