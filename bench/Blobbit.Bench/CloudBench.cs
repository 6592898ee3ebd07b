/*
 * Times the cloud's work through a headless game session on a temporary folder that is deleted at
 * the end. Run signs up one account first, because Seed inserts into tables it does not create and
 * the later calls need that account's token and id. It then measures leaderboard requests, the
 * same kind of reads directly on the stores, saves, and the frames stepped while a password hash
 * runs on the worker. Answers reach the game as frames run, so Until steps the host until a
 * condition holds, and Print summarises each list of milliseconds.
 */
using System.Diagnostics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;
using Microsoft.Data.Sqlite;

namespace Blobbit.Bench;

/// <summary>
/// The cloud on a board of many players, through the game's own services on the headless scene: from a leaderboard
/// request to its answer for a player placed anywhere on the board, and from a save to its cloud write (the fetch
/// and the merge). Frames are stepped back to back, so a time includes the frames the answers wait for.
/// </summary>
public static class CloudBench
{
    public static int Run(int accounts, int requests)
    {
        // The process id in the name keeps two runs at the same time out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "blobbit-bench-cloud-" + Environment.ProcessId);
        string dataDir = Path.Combine(root, "data"), cloudDir = Path.Combine(root, "cloud");
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(cloudDir);
        try
        {
            WindowBench.StorePlayerPastTheTutorial(dataDir);
            // A low count keeps the sign-up below short. The hash timed at the end takes its count
            // from a new CloudSettings, so this does not shorten it.
            CloudConnection.PasswordIterations = 1000;
            var session = GameSession.Start(new HeadlessBackend(1f / 60f), new GameSessionOptions { DataDir = dataDir, CloudDir = cloudDir, Seed = 1234 });
            var host = new HeadlessHost(session.Loop);
            host.Begin();
            host.Step(5);
            var online = session.World.Online;

            long seeding = Stopwatch.GetTimestamp();
            // The fixed seed repeats the same scores from run to run. Seed draws three numbers per
            // account from this same generator, so another account count also changes the scores
            // asked for afterwards.
            var random = new Random(42);
            bool created = false;
            online.Auth.CreateNewAccountWithEmailAndPassword("bench@bench.example", "password1", "Bench", (ok, _) => created = ok);
            // A refused sign-up leaves created false, so it shows up as Until's timeout.
            Until(host, () => created);
            online.Manager.CloudSaveEnabled = true;
            Seed(Path.Combine(cloudDir, CloudSettings.DatabaseFileName), accounts, random);
            Console.WriteLine($"seeded {accounts} saves in {Stopwatch.GetElapsedTime(seeding).TotalSeconds:F1} s");

            string uid = online.Auth.GetUserUID;
            var board = new List<double>();
            // The first ten rounds are warm-up and are not recorded.
            for (int i = 0; i < requests + 10; i++)
            {
                // The player anywhere on the board, from the top to below the last.
                SetScore(uid, random.Next(0, 1_000_001));
                // Cleared each round, so that Until waits for this round's answer and not the one
                // before.
                List<LeaderboardEntry>? rows = null;
                // Started after SetScore, so moving the player is not part of the time.
                long start = Stopwatch.GetTimestamp();
                online.Leaderboard.GetScores(11, GameModeType.INFINITY, r => rows = r);
                Until(host, () => rows != null);
                if (i >= 10) board.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Print($"leaderboard window around the player, {accounts} accounts", board);

            // The stores alone, on the calling thread: what the database costs without the frames in between.
            var direct = new List<double>();
            var client = CloudConnection.Client;
            string token = CloudConnection.Token!;
            for (int i = 0; i < requests; i++)
            {
                // Stands in for the player's score: one count and one ascending query look from it
                // upward, the other query from it downward, and the last read fetches the player's
                // own document.
                double at = random.Next(0, 1_000_001);
                long start = Stopwatch.GetTimestamp();
                var q = new DocumentQuery("score") { AtLeast = at };
                client.Documents.Count(token, "saves", q);
                client.Documents.Query(token, "saves", q with { Descending = false, Limit = 24 });
                client.Documents.Query(token, "saves", new DocumentQuery("score") { AtMost = at, Limit = 11 });
                client.Documents.Get(token, "saves", uid);
                direct.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Print("  of which the four reads on the stores alone", direct);

            var saves = new List<double>();
            // The cloud's part of a save: the fetch, then the merge of what grew.
            var save = ((DualSaveService)ServiceProvider.GetService<ISaveService>()!).Children.Last();
            // The second value starts at 1,000,001, one above the highest score SetScore can have
            // drawn, and grows by one a round, so each save has something new to merge.
            for (int i = 0; i < requests + 10; i++)
            {
                long start = Stopwatch.GetTimestamp();
                save.Save(new SaveEntry(i % 50, 1_000_001 + i, i, 0, ""));
                // This relies on Save having raised Outstanding by the time it returns; at zero,
                // Until would come back without stepping a frame.
                Until(host, () => online.CloudAnswers.Outstanding == 0);
                if (i >= 10) saves.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Print("save: the cloud's fetch and merge", saves);

            // A sign-in's hashing at full strength runs on the cloud's worker: the frames go on meanwhile.
            var frames = new List<double>();
            long hashing = Stopwatch.GetTimestamp();
            var hash = client.Run((_, _) => PasswordHasher.Hash("a password", PasswordHasher.NewSalt(), new CloudSettings { Folder = "." }.PasswordIterations));
            // Completion is checked only between frames, so the printed hash time runs on to the
            // end of the frame in which it finished.
            while (!hash.IsCompleted)
            {
                long frame = Stopwatch.GetTimestamp();
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
            }
            Console.WriteLine($"a full-strength password hash took {Stopwatch.GetElapsedTime(hashing).TotalMilliseconds:F0} ms on the worker");
            Print("  frames of the game meanwhile", frames, "frames");
            host.Quit();
            return 0;
        }
        finally
        {
            // Disposed connections stay open in the pool and hold the database file, which can
            // make the delete fail, so the pools are emptied first.
            SqliteConnection.ClearAllPools();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Steps frames until done returns true, testing before each one, so a condition that already
    /// holds costs no frame. The limit is 30 seconds of real time, not game time.
    /// </summary>
    static void Until(HeadlessHost host, Func<bool> done)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("The cloud did not answer.");
            host.Step();
        }
    }

    /// <summary>Many players' saves in one transaction, as the cloud keeps them (a score, a level, a duration and a name each).</summary>
    static void Seed(string database, int accounts, Random random)
    {
        using var connection = new SqliteConnection($"Data Source={database}");
        connection.Open();
        // Without a shared transaction each insert would commit on its own, which is far slower
        // for many rows.
        using var transaction = connection.BeginTransaction();
        using var document = connection.CreateCommand();
        document.Transaction = transaction;
        document.CommandText = "INSERT INTO documents (collection, id) VALUES ('saves', $id)";
        // Parameters are created once and only their values change per row, so both commands are
        // reused for all accounts.
        var docId = document.Parameters.Add("$id", SqliteType.Text);
        using var field = connection.CreateCommand();
        field.Transaction = transaction;
        field.CommandText = "INSERT INTO document_fields (collection, document_id, name, kind, number_value, text_value) VALUES ('saves', $id, $name, $kind, $number, $text)";
        var fieldId = field.Parameters.Add("$id", SqliteType.Text);
        var name = field.Parameters.Add("$name", SqliteType.Text);
        var kind = field.Parameters.Add("$kind", SqliteType.Integer);
        var number = field.Parameters.Add("$number", SqliteType.Integer);
        var text = field.Parameters.Add("$text", SqliteType.Text);
        for (int i = 0; i < accounts; i++)
        {
            string id = "bench-" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            docId.Value = id;
            document.ExecuteNonQuery();
            fieldId.Value = id;
            // The cast to long makes the whole array's values long. These rows use kind 0 with the
            // number column filled, the name below kind 2 with the text column filled; the unused
            // column is null.
            foreach (var (fieldName, value) in new[] { ("score", (long)random.Next(0, 1_000_000)), ("level", random.Next(1, 60)), ("duration", random.Next(0, 3600)) })
            {
                name.Value = fieldName;
                kind.Value = 0;
                number.Value = value;
                // Needed on each pass, because the previous account's name row left its text in
                // the parameter.
                text.Value = DBNull.Value;
                field.ExecuteNonQuery();
            }
            name.Value = "userName";
            kind.Value = 2;
            number.Value = DBNull.Value;
            text.Value = "Player " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            field.ExecuteNonQuery();
        }
        // The inserts above go straight to the tables, so the counts are rebuilt from them, in the
        // same transaction so that rows and counts appear together.
        NumberCounts.Rebuild(connection, transaction);
        transaction.Commit();
    }

    /// <summary>
    /// Needs a signed-in player, since it writes with the connection's token.
    /// </summary>
    static void SetScore(string uid, long score) =>
        CloudConnection.Client.Documents.Set(CloudConnection.Token!, SaveDocument.Collection, uid,
            new Dictionary<string, FieldWrite> { [SaveDocument.Score] = FieldWrite.Set(score) });

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value. A percentile is the value at
    /// index p times the count, capped at the last: of 200 values the median is ms[100] and p90 is
    /// ms[180].
    /// </summary>
    static void Print(string what, List<double> ms, string counted = "requests")
    {
        ms.Sort();
        double Pct(double p) => ms[Math.Min(ms.Count - 1, (int)(p * ms.Count))];
        Console.WriteLine($"{what}: {ms.Count} {counted}, median {Pct(0.5):F2} ms, p90 {Pct(0.9):F2} ms, max {ms[^1]:F2} ms");
    }
}
