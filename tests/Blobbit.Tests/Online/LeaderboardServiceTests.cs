/*
 * Checks the rows and ranks that GetScores returns for documents stored through a CloudFixture.
 * Players fills the board from a separate device, SaveMine stores the signed-in player's score,
 * and Scores turns the callback into a return value. FullBoard works out the expected window from
 * its own queries, and Shown turns both sides into text for comparison. An account has to exist
 * before a request, since a signed-out one is answered with null.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Cloud;

namespace Blobbit.Tests.Online;

public sealed class LeaderboardServiceTests : IDisposable
{
    readonly CloudFixture game = new();
    public void Dispose() => game.Dispose();

    /// <summary>Other players' saves, written as their own games would.</summary>
    void Players(IEnumerable<(string Name, object? Score)> players)
    {
        // These users are created through a separate device, so the account signed in to the game
        // stays as it is.
        var (accounts, documents) = game.Device();
        foreach (var (name, score) in players)
        {
            var s = accounts.CreateUser(name + "@board.example", "password1", name);
            var fields = new Dictionary<string, FieldWrite> { [SaveDocument.Level] = FieldWrite.Set(1L) };
            // The name "nameless" is a marker for a save without a user name field, and a null
            // score likewise leaves the score field out.
            if (name != "nameless") fields[SaveDocument.UserName] = FieldWrite.Set(name);
            if (score != null) fields[SaveDocument.Score] = FieldWrite.Set(score);
            documents.Set(s.Token, SaveDocument.Collection, s.User.Id, fields);
        }
    }

    List<LeaderboardEntry>? Scores(GameModeType mode = GameModeType.INFINITY, int count = 11)
    {
        List<LeaderboardEntry>? rows = null;
        // A null answer is valid, so rows alone cannot tell "answered with null" from "not
        // answered yet".
        bool answered = false;
        game.Leaderboard.GetScores(count, mode, r => { rows = r; answered = true; });
        game.StepUntil(() => answered, "the leaderboard");
        return rows;
    }

    /// <summary>What the whole board says: every row at or above the player, the <paramref name="count"/> next at or below, then the window.</summary>
    List<LeaderboardEntry> FullBoard(long value, int count)
    {
        var (accounts, documents) = game.Device();
        // The address is new on each call because a test can call this more than once, and the
        // same account could not be created twice.
        var reader = accounts.CreateUser(Guid.NewGuid().ToString("N") + "@reader.example", "password1", "Reader");
        string uid = game.Auth.GetUserUID;
        IEnumerable<LeaderboardRow> Rows(DocumentQuery q) => documents.Query(reader.Token, SaveDocument.Collection, q).Select(d =>
            new LeaderboardRow(new LeaderboardEntry(0, Convert.ToInt64(d.Fields[SaveDocument.Score], System.Globalization.CultureInfo.InvariantCulture),
                d.Fields.TryGetValue(SaveDocument.UserName, out var n) ? (string)n : "", d.Id == uid), d.Id));
        // Both bounds include the value itself, so a document with exactly that score is in both
        // results. Its id goes along into Build, which lets the two copies be recognised as one
        // document.
        var rows = Rows(new DocumentQuery(SaveDocument.Score) { AtLeast = value }).Concat(Rows(new DocumentQuery(SaveDocument.Score) { AtMost = value, Limit = count }));
        // The player's row is passed separately with the given value, because with cloud save off
        // the stored document can hold another score, such as 400 against a local 120.
        return LeaderboardWindow.Build(rows, new LeaderboardRow(new LeaderboardEntry(0, value, "", true), uid), count)!;
    }

    /// <summary>
    /// A row reads rank:name=value with a star for the player, such as "3:Me=250*"; a null answer
    /// reads "none", apart from an empty board.
    /// </summary>
    static string Shown(IEnumerable<LeaderboardEntry>? rows) =>
        rows == null ? "none" : string.Join(" ", rows.Select(r => $"{r.Rank}:{r.UserName}={r.Value}{(r.IsCurrentUser ? "*" : "")}"));

    void SaveMine(long score)
    {
        game.Save.Save(new SaveEntry(1, score, 0, 0, ""));
        // Lets the save reach the cloud before a board is read.
        game.Settle();
    }

    public static TheoryData<string, int, long, long?> Boards => new()
    {
        // what, seed, the player's cloud score, a different local score (cloud save off)
        { "player in the middle", 1, 250, null },
        { "player at the top", 2, 10_000, null },
        { "player at the bottom", 3, 2, null },
        { "player among many equal scores", 4, 100, null },
        { "local score below the cloud's, cloud save off", 5, 400, 120 },
        { "local score above the cloud's, cloud save off", 6, 120, 400 },
        { "local score far below the cloud's top place", 7, 10_000, 30 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_board_around_the_player_is_the_one_the_whole_board_gives(string what, int seed, long mine, long? local)
    {
        // The fixed seed keeps a row's board repeatable. Drawn scores run from 1 to 499, so 10,000
        // is above them all, and twelve of the sixty players have exactly 100, which the row of
        // equal scores shares.
        var random = new Random(seed);
        // Scores from a small range, so that many are equal; every fifth a multiple of 100.
        Players(Enumerable.Range(0, 60).Select(i => ($"p{i:00}", (object?)(i % 5 == 0 ? 100L : random.Next(1, 500) * 1L))));
        game.CreateAccount("me@test.example", "password1", "Me");
        SaveMine(mine);
        long value = mine;
        if (local is { } l)
        {
            // From here the cloud keeps the first score while the device gets a new one, and the
            // board must be built round the local value. The old file is deleted so that the
            // earlier local score is gone.
            game.UseCloudSave(false);
            File.Delete(game.Data.File("main.save"));
            game.Save.Save(new SaveEntry(1, l, 0, 0, ""));
            value = l;
        }

        var shown = Scores();
        // The message is built even when the boards agree, so FullBoard runs twice here.
        Assert.True(Shown(FullBoard(value, 11)) == Shown(shown), $"{what}:\n expected {Shown(FullBoard(value, 11))}\n got      {Shown(shown)}");
        Assert.Equal(11, shown!.Count);
        Assert.Contains(shown, r => r.IsCurrentUser);
    }

    [Fact]
    public void Ranks_count_every_player_above_even_when_the_board_is_large()
    {
        Players(Enumerable.Range(0, 80).Select(i => ($"p{i:00}", (object?)(1000L - i))));
        game.CreateAccount("me@test.example", "password1", "Me");
        SaveMine(960);  // 41 players above: p00 (1000) .. p40 (960, equal)
        var shown = Scores()!;
        var me = Assert.Single(shown, r => r.IsCurrentUser);
        // Forty scores are strictly higher and p40 has the same 960, so the player is 41st or 42nd
        // depending on which of the two comes first.
        Assert.InRange(me.Rank, 41, 42);
        // Ranks go up by one per row, even between equal scores: a window starting at 36 must end
        // at 46.
        Assert.Equal(Enumerable.Range(shown[0].Rank, 11), shown.Select(r => r.Rank));
    }

    [Fact]
    public void Without_a_score_the_top_rows_come_and_odd_documents_are_read_as_the_board_reads_them()
    {
        // The missing name is shown as empty and the fractional 2.5 is read as 0, while the text
        // score and the missing score give no row at all.
        Players([("a", 30L), ("nameless", 20L), ("c", 2.5), ("d", "lots"), ("e", null)]);
        game.CreateAccount("me@test.example", "password1", "Me");
        // No score yet: the top rows, without a row of the player's.
        Assert.Equal("1:a=30 2:=20 3:c=0", Shown(Scores()));
    }

    [Fact]
    public void Requests_are_served_one_at_a_time_in_order_each_answered_once()
    {
        Players([("a", 30L), ("b", 20L)]);
        game.CreateAccount("me@test.example", "password1", "Me");
        SaveMine(25);
        var answers = new List<string>();
        // The three requests are made without a step between them, so the later ones have to wait
        // their turn.
        foreach (var mode in new[] { GameModeType.INFINITY, GameModeType.LEVEL, GameModeType.ONE_HP })
            game.Leaderboard.GetScores(11, mode, rows => answers.Add($"{mode} {rows?.Count}"));
        game.StepUntil(() => answers.Count >= 3, "three boards");
        // Further work after the third answer would let a repeated callback show up as a fourth
        // entry.
        game.Settle();
        // The player's 25 falls between 30 and 20, giving three rows for two of the modes; ONE_HP
        // is answered with an empty list, not null.
        Assert.Equal(["INFINITY 3", "LEVEL 3", "ONE_HP 0"], answers);
    }

    [Fact]
    public void Signed_out_a_request_is_answered_null_at_once()
    {
        // Starts as an empty list, so null proves that the callback ran, and with no step in
        // between it must run inside the call.
        List<LeaderboardEntry>? rows = [];
        game.Leaderboard.GetScores(11, GameModeType.LEVEL, r => rows = r);
        Assert.Null(rows);
    }

    [Fact]
    public void A_failed_read_answers_null_and_the_next_request_is_served()
    {
        game.CreateAccount("me@test.example", "password1", "Me");
        // Pooled connections can keep the database files open, which would block deleting them on
        // some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Directory.Delete without the recursive option needs an empty folder, so the files go
        // first.
        foreach (string file in Directory.GetFiles(game.CloudFolder)) File.Delete(file);
        Directory.Delete(game.CloudFolder);
        var answers = new List<string>();
        game.Leaderboard.GetScores(11, GameModeType.INFINITY, rows => answers.Add("first " + (rows == null ? "null" : "rows")));
        // Requested before the first answer is in, so this one is reached only if a failure does
        // not block the queue.
        game.Leaderboard.GetScores(11, GameModeType.LEVEL, rows => answers.Add("second " + (rows == null ? "null" : "rows")));
        game.StepUntil(() => answers.Count == 2, "both answers");
        Assert.Equal(["first null", "second null"], answers);
    }
}
