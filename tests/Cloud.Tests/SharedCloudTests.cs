/*
 * Checks that one cloud database file keeps what several writers save to it. The tests start from
 * a fresh TempCloud, run CloudDatabase objects on parallel threads or SecondProcess writers on its
 * folder, and wait for them to finish or kill them. They then read the result through raw SQL or
 * the stores. The expected numbers follow from the writing loops, some of which are in the
 * CloudWriter program, so the two must change together.
 */
using com.Quarnel.Cloud;

namespace Cloud.Tests;

/// <summary>Several connections and processes on one cloud file.</summary>
public sealed class SharedCloudTests : IDisposable
{
    readonly TempCloud cloud = new();
    public void Dispose() => cloud.Dispose();

    [Fact]
    public void Two_connections_writing_at_once_lose_nothing()
    {
        const int each = 15;
        void Write(string prefix)
        {
            // A database object of its own: its own connections, as a second device would have.
            var database = new CloudDatabase(cloud.Settings);
            var accounts = new SqliteAccountStore(database, cloud.Settings);
            var documents = new SqliteDocumentStore(database, cloud.Settings);
            for (int i = 0; i < each; i++)
            {
                // The four maximums rise, so the last one stands: user 14 writes 114, 214, 314 and
                // 414 and ends at 414. Final scores run from 400 to 414, and losing a last write
                // would leave a value under the 400 checked below.
                var s = accounts.CreateUser($"{prefix}{i}@test.example", "password", prefix + i);
                for (int score = 1; score <= 4; score++)
                    documents.Set(s.Token, SaveDocument.Collection, s.User.Id, new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Maximum(score * 100 + i) });
            }
        }
        Parallel.Invoke(() => Write("p"), () => Write("q"));

        Assert.Equal(2L * each, cloud.Scalar("SELECT COUNT(*) FROM users"));
        Assert.Equal(2L * each, cloud.Scalar("SELECT COUNT(*) FROM documents"));
        Assert.Equal(0L, cloud.Scalar("SELECT COUNT(*) FROM document_fields WHERE number_value < 400"));
    }

    [Fact]
    public void Two_processes_saving_to_one_cloud_lose_nothing()
    {
        const int each = 12;
        cloud.NewAccount("here");  // makes the file, as the first game to start would
        using var first = new SecondProcess("accounts", cloud.Folder, "p", each.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var second = new SecondProcess("accounts", cloud.Folder, "q", each.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Arguments are evaluated left to right, so the writer has ended before Errors reads its
        // error stream.
        Assert.True(first.WaitForExit() == 0, first.Errors());
        Assert.True(second.WaitForExit() == 0, second.Errors());

        var reader = cloud.NewAccount("reader");
        var rows = cloud.Documents.Query(reader.Token, SaveDocument.Collection, new DocumentQuery("score"));
        Assert.Equal(2 * each, rows.Count);
        // The writer's fifth and last save sets 5 * 10 + i, so p0 ends at 50 and p11 at 61. The
        // accounts "here" and "reader" save no document and add no row.
        var expected = Enumerable.Range(0, each).SelectMany(i => new[] { ($"p{i}", 50L + i), ($"q{i}", 50L + i) }).Order().ToList();
        Assert.Equal(expected, rows.Select(r => ((string)r.Fields["userName"], (long)r.Fields["score"])).Order().ToList());
    }

    [Fact]
    public void A_process_killed_while_writing_leaves_the_database_whole()
    {
        cloud.NewAccount("here");
        using (var writer = new SecondProcess("forever", cloud.Folder))
        {
            // The writer prints this after creating its account, which the sign-in below needs.
            // Until the first document is in, MAX yields no number and the loop counts it as 0.
            Assert.Equal("started", writer.ReadLine());
            // Let it write for a while: until a few hundred documents have gone in, one transaction each.
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while ((cloud.Scalar("SELECT MAX(number_value) FROM document_fields") as long? ?? 0) < 300 && DateTime.UtcNow < deadline) Thread.Sleep(20);
            writer.Kill();
        }

        Assert.Equal("ok", cloud.Scalar("PRAGMA integrity_check"));
        // The three fields are always written together: a torn write would leave them unequal.
        Assert.Equal(1L, cloud.Scalar("SELECT COUNT(DISTINCT number_value) FROM document_fields"));
        // Shows that the loop above ended by reaching 300 and not by its one-minute deadline, so
        // the kill came after real writing.
        Assert.True((long)cloud.Scalar("SELECT MAX(number_value) FROM document_fields")! >= 300);
        var session = cloud.Accounts.SignIn("forever@writer.test", "password");
        cloud.Documents.Set(session.Token, SaveDocument.Collection, session.User.Id, new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Set(1L) });
        Assert.Equal(1L, cloud.Documents.Get(session.Token, SaveDocument.Collection, session.User.Id).Fields["score"]);
    }
}
