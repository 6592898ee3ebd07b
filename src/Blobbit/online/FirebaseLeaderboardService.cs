/*
 * Serves leaderboard requests from a queue whose head is the request in progress. GetScores queues
 * a request and, if none is running, ServeHead loads the player's saved record; OnPlayerRecord
 * then picks the queries and hands the rows to LeaderboardWindow.Build. Complete answers the
 * caller, removes the head and starts the next. The head must stay in place from ServeHead to
 * Complete, because both later steps find their arguments by peeking at it.
 */
using System.Globalization;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Leaderboards from the players' cloud saves, one request at a time in arrival order. With a player value it reads
/// the rows nearest above the player (and counts the rest above, which gives every row its standing in the whole
/// board) and up to <c>count</c> rows at or below; without one, the top <c>count</c> rows. The rows are then merged,
/// sorted, made one per document, ranked and cut to a window around the player. When the window would reach past
/// the rows read near the player, every row above the player is read instead, as a full board would be.
/// </summary>
public sealed class FirebaseLeaderboardService : Component, ILeaderboardService
{
    public const string LEADERBOARD_INFINITE = "leaderboard_infinite";
    public const string LEADERBOARD_LEVEL = "leaderboard_level";
    public const string LEADERBOARD_SURVIVAL = "leaderboard_survival";
    public const string USER_NAME = "user_name";
    public const string VALUE = "value";

    /// <summary>
    /// Holds the running request as well as the waiting ones, so a count of 1 while processing
    /// means nobody is waiting.
    /// </summary>
    Queue<FetchArgs> argsQueue = new();
    /// <summary>
    /// True from ServeHead until Complete has answered; while it is true, GetScores only queues.
    /// </summary>
    bool isProcessingRequest;

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.LEADERBOARD;
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;

    /// <summary>The save field that ranks a mode; empty for any other value.</summary>
    public static string FieldOf(GameModeType mode) => mode switch
    {
        GameModeType.INFINITY => SaveDocument.Score,
        GameModeType.LEVEL => SaveDocument.Level,
        GameModeType.ONE_HP => SaveDocument.Duration,
        _ => "",
    };

    public static string LeaderboardNameOf(GameModeType mode) => mode switch
    {
        GameModeType.INFINITY => LEADERBOARD_INFINITE,
        GameModeType.LEVEL => LEADERBOARD_LEVEL,
        GameModeType.ONE_HP => LEADERBOARD_SURVIVAL,
        _ => "",
    };

    /// <summary>
    /// Has to pair modes with the same quantities as FieldOf, because this value becomes the bound
    /// of a query on that field. A result of 0 leads to the plain top list.
    /// </summary>
    static long PlayerValueOf(SaveEntry record, GameModeType mode) => mode switch
    {
        GameModeType.INFINITY => record.Score,
        GameModeType.LEVEL => record.Level,
        GameModeType.ONE_HP => record.DurationInSeconds,
        _ => 0,
    };

    public void Init()
    {
        OnInitSucceed?.Invoke(this, new OnlineServiceRequestInitEventArgs(this));
        argsQueue = new Queue<FetchArgs>();
    }

    /// <summary>
    /// A signed-out caller gets null at once and is not queued. Otherwise OnCompleted gets the
    /// rows, or null when the request fails.
    /// </summary>
    public void GetScores(int count, GameModeType gameMode, Action<List<LeaderboardEntry>?>? OnCompleted)
    {
        Log.Message("LEADER ~ attempitng to get scores");
        if (UserId.Length == 0)
        {
            Log.Message("LEADER ~ user is not signed in, cannot fetch scores");
            OnCompleted?.Invoke(null);
            return;
        }
        argsQueue.Enqueue(new FetchArgs(count, gameMode, OnCompleted, null));
        if (isProcessingRequest)
        {
            Log.Message("LEADER ~ already procssing request, request put to queue, queue count -> " + argsQueue.Count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ServeHead();
    }

    public void AbortAllQueries() => throw new NotImplementedException("Leaderboard requests cannot be aborted.");

    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }

    static string UserId => ServiceProvider.FindService<IAuthService>()?.GetUserUID ?? "";

    static CloudAnswers Answers => CloudAnswers.Instance ?? throw new InvalidOperationException("The scene has no cloud answers.");

    void ServeHead()
    {
        // The player may have signed out while requests waited. Those are answered null in order,
        // so no caller is left without an answer.
        while (argsQueue.Count > 0 && UserId.Length == 0)
        {
            Log.Message("LEADER ~ attempitng to get scores");
            Log.Message("LEADER ~ user is not signed in, cannot fetch scores");
            argsQueue.Dequeue().OnCompleted?.Invoke(null);
        }
        if (argsQueue.Count == 0)
        {
            Log.Message("LEADER ~ no more query args terminating");
            return;
        }
        // Set before the load, since LoadAsync can answer inside the call when there is no
        // session. Complete would then clear the flag first, and setting it afterwards would leave
        // it stuck at true.
        isProcessingRequest = true;
        Log.Message("LEADER ~ attempting to fetch remote save file");
        var save = ServiceProvider.FindService<ISaveService>();
        // Without a save service the request goes on as for a player with no record and shows the
        // top rows.
        if (save == null) OnPlayerRecord(null);
        else save.LoadAsync(OnPlayerRecord, SaveServiceType.REMOTE, true);
    }

    void OnPlayerRecord(SaveEntry? record)
    {
        Log.Message("LEADER ~ remote save fetched");
        var head = argsQueue.Peek();
        string field = FieldOf(head.gameMode);
        string uid = UserId;
        string? token = CloudConnection.Token;
        // The session is checked again because it may have ended during the load. An empty field
        // means a mode that has no ranking.
        if (field.Length == 0 || uid.Length == 0 || token == null)
        {
            Log.Message("LEADER ~ query failed to fetch ");
            Complete(null);
            return;
        }
        long value = record == null ? 0 : PlayerValueOf(record, head.gameMode);
        // A negative count is treated as 0, so the limits computed from it are never below zero.
        int count = Math.Max(head.count, 0);

        // A value of 0 counts as not having played this mode: there is no place to centre on, so
        // Build gets no player and the best rows are shown.
        if (record == null || value == 0)
        {
            Log.Message("LEADER ~ setting query for tops, no current player values");
            var top = CloudConnection.Client.Run((_, documents) => documents.Query(token, SaveDocument.Collection, new DocumentQuery(field) { Limit = count }));
            Answers.Deliver(top, t => Complete(t.IsCompletedSuccessfully ? LeaderboardWindow.Build(Rows(t.Result, field, uid), null, count) : null));
            return;
        }

        Log.Message("LEADER ~ settings queries for up and down scores");
        var player = new LeaderboardRow(new LeaderboardEntry(0, value, record.UserName, true), uid);
        double at = value;
        // For a count of 10 this reads up to 22 rows upwards, more than the window itself, which
        // leaves room for rows that merging drops.
        int near = 2 * count + 2;
        var nearby = CloudConnection.Client.Run((_, documents) =>
        {
            // Both bounds include the player's value. With a value of 500, another document at 500
            // can come back in both lists, and the merge must reduce it to one row.
            var atOrAbove = new DocumentQuery(field) { AtLeast = at };
            // Counts without a limit, so that the rows beyond those read are still known by
            // number.
            long above = documents.Count(token, SaveDocument.Collection, atOrAbove);
            // Ascending order makes the limit keep the rows nearest the player; descending would
            // return the top of the board instead.
            var closest = documents.Query(token, SaveDocument.Collection, atOrAbove with { Descending = false, Limit = near });
            var below = documents.Query(token, SaveDocument.Collection, new DocumentQuery(field) { AtMost = at, Limit = count });
            var own = documents.Get(token, SaveDocument.Collection, uid);
            return (above, closest, below, own);
        });
        Answers.Deliver(nearby, t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Log.Message("LEADER ~ query failed to fetch ");
                Complete(null);
                return;
            }
            var (above, closest, below, own) = t.Result;
            Log.Message("LEADER ~ query fetch finished -> results count -> " + (closest.Count + below.Count).ToString(CultureInfo.InvariantCulture));
            // The player's own document ranks above the rows read near the value: only a full read places it.
            bool ownFarAbove = own.Exists && own.Fields.TryGetValue(field, out var v) && v is long or double
                && Convert.ToDouble(v, CultureInfo.InvariantCulture) >= at && closest.All(d => d.Id != uid);
            var rows = Rows(closest, field, uid).Concat(Rows(below, field, uid)).ToList();
            // The last argument is the number of rows above that were not read: 120 counted and 22
            // read give 98, which shifts every rank. Build is skipped when the player's own
            // document is missing from the near rows, as can happen when 30 players tie at the
            // value and 22 are read.
            var shown = ownFarAbove ? null : LeaderboardWindow.Build(rows, player, count, above - closest.Count);
            if (shown != null)
            {
                Complete(shown);
                return;
            }
            Log.Message("LEADER ~ reading every row above the player");
            // The same query without a limit. The rows below are reused from the first read, and
            // no offset is passed later because nothing above is left unread.
            var all = CloudConnection.Client.Run((_, documents) => documents.Query(token, SaveDocument.Collection, new DocumentQuery(field) { AtLeast = at }));
            Answers.Deliver(all, a =>
            {
                if (!a.IsCompletedSuccessfully)
                {
                    Log.Message("LEADER ~ query failed to fetch ");
                    Complete(null);
                    return;
                }
                Complete(LeaderboardWindow.Build(Rows(a.Result, field, uid).Concat(Rows(below, field, uid)), player, count));
            });
        });
    }

    /// <summary>A row per document: its value read from the field's text form (0 when not a whole number) and its name.</summary>
    static IEnumerable<LeaderboardRow> Rows(IEnumerable<DocumentSnapshot> documents, string field, string uid)
    {
        // Runs lazily, as the result is enumerated. A document without the field, or with a value
        // such as 12.5, still gives a row, with value 0.
        foreach (var d in documents)
        {
            string text = d.Fields.TryGetValue(field, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
            long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value);
            string name = d.Fields.TryGetValue(SaveDocument.UserName, out var n) ? Convert.ToString(n, CultureInfo.InvariantCulture) ?? "" : "";
            // Comparing ids marks the player's own document, even if another player has the same
            // name.
            yield return new LeaderboardRow(new LeaderboardEntry(0, value, name, d.Id == uid), d.Id);
        }
    }

    /// <summary>
    /// Ends the request at the head with its rows, or null for failure. It must run once for each
    /// request that ServeHead starts, since it removes the head.
    /// </summary>
    void Complete(List<LeaderboardEntry>? rows)
    {
        if (rows != null) Log.Message("LEADER ~ On queries completed, fetched entries count -> " + rows.Count.ToString(CultureInfo.InvariantCulture));
        var head = argsQueue.Peek();
        // The callback runs while the flag is still set, so a GetScores made inside it only joins
        // the queue and is served below. The finally keeps the queue moving even if the callback
        // throws.
        try { head.OnCompleted?.Invoke(rows); }
        finally
        {
            isProcessingRequest = false;
            Log.Message("LEADER ~ on current query completed, moving up in queue " + argsQueue.Count.ToString(CultureInfo.InvariantCulture));
            // Removed only after the answer, so the count logged just above still includes the
            // finished request. Whatever remains, including requests added by the callback, is
            // taken up by ServeHead.
            argsQueue.Dequeue();
            if (argsQueue.Count == 0) Log.Message("LEADER ~ no more query args terminating");
            else
            {
                Log.Message("LEADER ~ moving to next query args " + argsQueue.Count.ToString(CultureInfo.InvariantCulture));
                ServeHead();
            }
        }
    }
}
