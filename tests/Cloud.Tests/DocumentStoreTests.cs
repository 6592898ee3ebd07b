/*
 * Tests the document store, where a document is a set of named fields under a collection and an
 * id, and the id of an account's own document is its user id. DocumentStoreTests covers who may
 * read and write, how writes merge, and how queries compare and order numbers. StandingCountTests
 * covers Count, which draws on count tables kept beside the documents, by checking it against the
 * documents that Query lists. Both classes get a new TempCloud for each test case, and access is
 * decided by the session token passed to each call.
 */
using com.Quarnel.Cloud;

namespace Cloud.Tests;

public sealed class DocumentStoreTests : IDisposable
{
    const string Saves = SaveDocument.Collection;
    readonly TempCloud cloud = new();
    readonly CloudSession alice;
    readonly CloudSession bob;

    public DocumentStoreTests()
    {
        // Two accounts, so that each rule can be tried both by the owner and by somebody else.
        alice = cloud.NewAccount("alice");
        bob = cloud.NewAccount("bob");
    }

    public void Dispose() => cloud.Dispose();

    IDocumentStore Docs => cloud.Documents;

    /// <summary>
    /// Makes plain replacing writes; tests that need to keep the greater value build
    /// FieldWrite.Maximum themselves. A name given twice throws in ToDictionary.
    /// </summary>
    static Dictionary<string, FieldWrite> Fields(params (string Name, object Value)[] fields) =>
        fields.ToDictionary(f => f.Name, f => FieldWrite.Set(f.Value));

    static CloudError ErrorOf(Action call) => Assert.Throws<CloudException>(call).Error;

    /// <summary>
    /// Each text must match a case of the switch in the test below; an unknown one throws there
    /// before any call is made.
    /// </summary>
    public static TheoryData<string, CloudError> Refusals => new()
    {
        { "get, signed out", CloudError.NotSignedIn },
        { "set, signed out", CloudError.NotSignedIn },
        { "delete, signed out", CloudError.NotSignedIn },
        { "query, signed out", CloudError.NotSignedIn },
        { "set another's save", CloudError.PermissionDenied },
        { "delete another's save", CloudError.PermissionDenied },
        { "get another's document outside the saves", CloudError.PermissionDenied },
        { "query outside the saves", CloudError.PermissionDenied },
        { "set a field outside the allowed ones", CloudError.InvalidArgument },
        { "set a value of another kind", CloudError.InvalidArgument },
        { "query on a field outside the allowed ones", CloudError.InvalidArgument },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_owner_rules_are_kept_by_the_store(string what, CloudError expected)
    {
        // Bob's save exists beforehand, so a refusal cannot come from a missing document, and the
        // 50 shows afterwards whether a refused call wrote anything.
        Docs.Set(bob.Token, Saves, bob.User.Id, Fields(("score", 50L)));
        string signedOut = "no-such-session";
        // The switch only picks the call; it runs inside ErrorOf. The last case passes a piece of
        // SQL as the field name, which must be refused as an unknown field and never reach the
        // query.
        Action call = what switch
        {
            "get, signed out" => () => Docs.Get(signedOut, Saves, bob.User.Id),
            "set, signed out" => () => Docs.Set(signedOut, Saves, bob.User.Id, Fields(("score", 1L))),
            "delete, signed out" => () => Docs.Delete(signedOut, Saves, bob.User.Id),
            "query, signed out" => () => Docs.Query(signedOut, Saves, new DocumentQuery("score")),
            "set another's save" => () => Docs.Set(alice.Token, Saves, bob.User.Id, Fields(("score", 1L))),
            "delete another's save" => () => Docs.Delete(alice.Token, Saves, bob.User.Id),
            "get another's document outside the saves" => () => Docs.Get(alice.Token, "private", bob.User.Id),
            "query outside the saves" => () => Docs.Query(alice.Token, "private", new DocumentQuery("score")),
            "set a field outside the allowed ones" => () => Docs.Set(alice.Token, Saves, alice.User.Id, Fields(("email", "a@b.c"))),
            "set a value of another kind" => () => Docs.Set(alice.Token, Saves, alice.User.Id, Fields(("score", true))),
            "query on a field outside the allowed ones" => () => Docs.Query(alice.Token, Saves, new DocumentQuery("score) OR (1=1")),
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        Assert.Equal(expected, ErrorOf(call));

        // Nothing changed: bob's save is as he wrote it, and alice has none.
        Assert.Equal(50L, Docs.Get(alice.Token, Saves, bob.User.Id).Fields["score"]);
        // Two of the cases write a bad field to Alice's own id, so this also shows that a refused
        // set does not leave an empty document.
        Assert.False(Docs.Get(alice.Token, Saves, alice.User.Id).Exists);
    }

    [Fact]
    public void Any_signed_in_account_reads_any_save_and_its_own_documents()
    {
        Docs.Set(bob.Token, Saves, bob.User.Id, Fields(("level", 4L), ("userName", "Bob")));
        // Outside the saves an account may still use the document under its own id.
        Docs.Set(alice.Token, "private", alice.User.Id, Fields(("level", 1L)));

        var read = Docs.Get(alice.Token, Saves, bob.User.Id);
        Assert.True(read.Exists);
        Assert.Equal(new Dictionary<string, object> { ["level"] = 4L, ["userName"] = "Bob" }, read.Fields);
        Assert.Equal(1L, Docs.Get(alice.Token, "private", alice.User.Id).Fields["level"]);
        // A missing document is not an error; it comes back with Exists false.
        Assert.False(Docs.Get(alice.Token, Saves, "nobody").Exists);
    }

    [Theory]
    [InlineData("Robert'); DROP TABLE users; --")]
    [InlineData("\" OR \"1\"=\"1")]
    [InlineData("$id")]
    [InlineData("名前 ✓")]
    public void Text_that_looks_like_sql_is_stored_as_plain_text(string text)
    {
        Docs.Set(alice.Token, Saves, alice.User.Id, Fields(("userName", text), ("score", 3L)));

        Assert.Equal(text, Docs.Get(bob.Token, Saves, alice.User.Id).Fields["userName"]);
        // The users table still stands and holds just Alice and Bob. This has to come before
        // CreateUser below, which adds a third.
        Assert.Equal(2L, cloud.Scalar("SELECT COUNT(*) FROM users"));
        var session = cloud.Accounts.CreateUser("quote'@test.example", "password1", text);
        // A field keeps its text unchanged, but an account's display name is cleaned and capped,
        // so the expectation goes through the same cleaning. The first row, at 30 characters, is
        // longer than a display name may be.
        Assert.Equal(DisplayNames.Clean(text), cloud.Accounts.Resume(session.Token)!.DisplayName);
    }

    [Fact]
    public void A_merge_set_writes_only_the_given_fields_and_keeps_the_greater_where_asked()
    {
        string me = alice.User.Id;
        Docs.Set(alice.Token, Saves, me, Fields(("level", 3L), ("userName", "Alice")));
        // Names only the score, so level and userName must survive from the set before.
        Docs.Set(alice.Token, Saves, me, Fields(("score", 10L)));
        Assert.Equal(new Dictionary<string, object> { ["level"] = 3L, ["userName"] = "Alice", ["score"] = 10L }, Docs.Get(alice.Token, Saves, me).Fields);

        // Maximum writes only when the new value is greater or nothing is stored: score stays 10
        // against 5, level goes from 3 to 7, and duration, not stored yet, becomes 2.
        var grow = new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Maximum(5), ["level"] = FieldWrite.Maximum(7), ["duration"] = FieldWrite.Maximum(2) };
        Docs.Set(alice.Token, Saves, me, grow);
        Assert.Equal(new Dictionary<string, object> { ["level"] = 7L, ["userName"] = "Alice", ["score"] = 10L, ["duration"] = 2L }, Docs.Get(alice.Token, Saves, me).Fields);

        // A plain set replaces, whatever the stored value.
        Docs.Set(alice.Token, Saves, me, Fields(("score", 1L), ("userName", "")));
        Assert.Equal(1L, Docs.Get(alice.Token, Saves, me).Fields["score"]);
        Assert.Equal("", Docs.Get(alice.Token, Saves, me).Fields["userName"]);

        // An empty set still makes the document.
        Docs.Set(bob.Token, Saves, bob.User.Id, new Dictionary<string, FieldWrite>());
        Assert.True(Docs.Get(alice.Token, Saves, bob.User.Id).Exists);
    }

    [Fact]
    public void A_delete_removes_only_that_document_and_says_whether_there_was_one()
    {
        Docs.Set(alice.Token, Saves, alice.User.Id, Fields(("score", 1L)));
        Docs.Set(bob.Token, Saves, bob.User.Id, Fields(("score", 2L)));

        Assert.True(Docs.Delete(alice.Token, Saves, alice.User.Id));
        // Deleting again is no error; false says that nothing was there.
        Assert.False(Docs.Delete(alice.Token, Saves, alice.User.Id));
        Assert.False(Docs.Get(alice.Token, Saves, alice.User.Id).Exists);
        Assert.Equal(2L, Docs.Get(alice.Token, Saves, bob.User.Id).Fields["score"]);
        // Only the row of Bob's score is left, so Alice's field rows went together with her
        // document.
        Assert.Equal(1L, cloud.Scalar("SELECT COUNT(*) FROM document_fields"));
    }

    // Documents a..f: integers and reals mixed, a text where a number should be, one without the field, two ties.
    (string Name, object? Score)[] Ranked() =>
    [
        ("a", 5L), ("b", 5.5), ("c", 6L), ("d", "7"), ("e", null), ("f", 5L), ("g", 10.25), ("h", -1L),
    ];

    /// <summary>
    /// Makes one account for each ranked document, because an account may write only under its own
    /// id. The returned map leads from user id to name, so results can be compared as short names.
    /// </summary>
    Dictionary<string, string> SeedRanked()
    {
        var ids = new Dictionary<string, string>();
        foreach (var (name, score) in Ranked())
        {
            var session = cloud.NewAccount(name);
            ids[session.User.Id] = name;
            var fields = Fields(("userName", name));
            // Without a score the document still exists, but no query on score may return it.
            if (score is not null) fields["score"] = FieldWrite.Set(score);
            Docs.Set(session.Token, Saves, session.User.Id, fields);
        }
        return ids;
    }

    /// <summary>
    /// The columns are AtLeast, AtMost, Descending, Limit, the names expected in order, and the
    /// expected Count. Both bounds include their own value. For example, at most 5 with a limit of
    /// 2 matches a and f (5) and h (-1): the list is cut to "a f", but the count stays 3.
    /// </summary>
    public static TheoryData<double?, double?, bool, int?, string, long> Queries => new()
    {
        { null, null, true, null, "g c b a f h", 6 },
        { 5.5, null, true, null, "g c b", 3 },
        { 5, null, true, null, "g c b a f", 5 },
        { null, 5.5, true, null, "b a f h", 4 },
        { null, 5, true, 2, "a f", 3 },
        { 5, 6, true, null, "c b a f", 4 },
        { 5, 5, true, null, "a f", 2 },
        { 5, null, false, 3, "f a b", 5 },
        { null, null, true, 0, "", 6 },
        { 11, null, true, null, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Queries_compare_numbers_as_numbers_and_skip_documents_without_one(double? atLeast, double? atMost, bool descending, int? limit, string expected, long matching)
    {
        var names = SeedRanked();
        // Ties come in id order; which name got the smaller id is chance, so the expectation is put in that order too.
        string[] tie = names.Where(n => n.Value is "a" or "f").OrderBy(n => n.Key, StringComparer.Ordinal).Select(n => n.Value).ToArray();
        // Descending results list ties by rising id, ascending ones by falling id, so one order
        // mirrors the other. The marks keep the replacements apart: if f has the smaller id, "g c
        // b a f h" becomes "g c b f a h", and without marks the second replacement would find that
        // "f a" and turn it round again.
        string order = expected.Replace("a f", "#").Replace("f a", "%").Replace("#", string.Join(" ", tie)).Replace("%", string.Join(" ", tie.Reverse()));

        var query = new DocumentQuery("score") { AtLeast = atLeast, AtMost = atMost, Descending = descending, Limit = limit };
        var found = Docs.Query(alice.Token, Saves, query);

        Assert.Equal(order, string.Join(" ", found.Select(d => names[d.Id])));
        Assert.All(found, d => Assert.Equal(names[d.Id], d.Fields["userName"]));
        // Count ignores the limit: with a limit of 0 the list is empty, but the count is still 6.
        Assert.Equal(matching, Docs.Count(alice.Token, Saves, query));
    }

    [Fact]
    public void Values_come_back_as_the_kind_they_were_written()
    {
        // Level is passed as an int and comes back as a long. The greatest long shows that whole
        // numbers do not pass through a double, which would round it.
        Docs.Set(alice.Token, Saves, alice.User.Id, Fields(("level", 3), ("score", long.MaxValue), ("duration", 2.5), ("userName", "x")));
        var fields = Docs.Get(alice.Token, Saves, alice.User.Id).Fields;
        Assert.Equal(3L, fields["level"]);
        Assert.Equal(long.MaxValue, fields["score"]);
        Assert.Equal(2.5, fields["duration"]);
        Assert.Equal("x", fields["userName"]);
    }
}

public sealed class StandingCountTests : IDisposable
{
    readonly TempCloud cloud = new();
    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// The values lie at and next to 0, 1024 and -1024, with fractions and one very large number
    /// among them, so that an error of one at a boundary shows. The text must never be counted as a
    /// number.
    /// </summary>
    static readonly object[] Values = [0L, 1L, 1023L, 1024L, 1025L, -1L, -1024L, -1025L, 5.5, 1023.5, 2048L, 99_999L, long.MaxValue / 2, "text"];

    long Counted(string token, double atLeast) => cloud.Documents.Count(token, SaveDocument.Collection, new DocumentQuery("score") { AtLeast = atLeast });

    /// <summary>
    /// The reference for Counted: it sets no limit, so the length of the list is the true number of
    /// matching documents.
    /// </summary>
    long Listed(string token, double atLeast) => cloud.Documents.Query(token, SaveDocument.Collection, new DocumentQuery("score") { AtLeast = atLeast }).Count;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_standing_counted_from_the_kept_counts_matches_the_documents_after_any_writes(int seed)
    {
        // A fixed seed repeats the same choices, so a failing run can be replayed.
        var random = new Random(seed);
        var players = Enumerable.Range(0, 12).Select(i => cloud.NewAccount("p" + i)).ToList();
        // With 150 writes on only 12 saves, the same save is replaced, raised and deleted again
        // and again. The counts must therefore also drop the old value of a save, not just add the
        // new one.
        for (int step = 0; step < 150; step++)
        {
            var p = players[random.Next(players.Count)];
            object value = Values[random.Next(Values.Length)];
            switch (random.Next(4))
            {
                case 0:
                    // The save may not exist at this point; such a delete must leave the counts
                    // alone.
                    cloud.Documents.Delete(p.Token, SaveDocument.Collection, p.User.Id);
                    break;
                // Only whole numbers are written as a maximum; when a fraction or the text is
                // drawn here, the step falls through to the plain set below.
                case 1 when value is long l:
                    cloud.Documents.Set(p.Token, SaveDocument.Collection, p.User.Id, new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Maximum(l) });
                    break;
                default:
                    cloud.Documents.Set(p.Token, SaveDocument.Collection, p.User.Id, new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Set(value), ["level"] = FieldWrite.Set(1L) });
                    break;
            }
        }
        string token = players[0].Token;
        // Limits between whole numbers must not be rounded: at least -1024.5 takes in -1024 but
        // not -1025, and at least 1023.5 takes in 1023.5 but not 1023.
        foreach (double at in new[] { -2000, -1025, -1024.5, -1, 0, 0.5, 1, 1023, 1023.5, 1024, 1025, 5.5, 3000, 1e12, 1e18 })
            Assert.True(Listed(token, at) == Counted(token, at), $"at least {at}: {Listed(token, at)} documents, counted {Counted(token, at)}");
    }

    [Fact]
    public void A_file_whose_counts_are_missing_has_them_made_again()
    {
        var p = cloud.NewAccount("p");
        cloud.Documents.Set(p.Token, SaveDocument.Collection, p.User.Id, new Dictionary<string, FieldWrite> { ["score"] = FieldWrite.Set(700L) });
        using (var connection = cloud.Inspect())
        using (var command = connection.CreateCommand())
        {
            // Empties both count tables through a separate connection and leaves the document
            // itself in place.
            command.CommandText = "DELETE FROM number_counts; DELETE FROM number_bucket_counts";
            command.ExecuteNonQuery();
        }
        // A new database object opens the same file afresh, which is when the missing counts have
        // to be noticed and rebuilt.
        var reopened = new SqliteDocumentStore(new CloudDatabase(cloud.Settings), cloud.Settings);
        // The stored 700 is at least 100, so the answer is 1; counting from the emptied tables
        // would give 0.
        Assert.Equal(1, reopened.Count(p.Token, SaveDocument.Collection, new DocumentQuery("score") { AtLeast = 100 }));
    }
}
