/*
 * Checks saving, loading and deleting through the dual save service, which keeps a local file and
 * a cloud document for the signed-in player. StoreDocument plays a second device, while Document
 * and Local read the two copies back without the service. It signs in with the address and
 * password that SignIn registers, so SignIn has to come first. Save returns before the cloud has
 * answered, so tests settle before they read the document, except where that gap is the thing
 * being tested.
 */
using System.Buffers.Binary;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Cloud;

namespace Blobbit.Tests.Online;

public sealed class CloudSaveTests : IDisposable
{
    readonly CloudFixture game = new();
    public void Dispose() => game.Dispose();

    string Uid => game.Auth.GetUserUID;

    /// <summary>
    /// Reads with the token of a throwaway account, so it works whether the player is signed in or
    /// the game has quit. The random address lets one test call it repeatedly without meeting a
    /// taken one. A missing document reads as an empty dictionary.
    /// </summary>
    IReadOnlyDictionary<string, object> Document()
    {
        var (accounts, documents) = game.Device();
        var reader = accounts.CreateUser(Guid.NewGuid().ToString("N") + "@reader.example", "password1", "Reader");
        var snapshot = documents.Get(reader.Token, SaveDocument.Collection, Uid);
        return snapshot.Exists ? snapshot.Fields : new Dictionary<string, object>();
    }

    /// <summary>Writes the player's document as another of the player's devices would.</summary>
    void StoreDocument(params (string Name, object Value)[] fields)
    {
        var (accounts, documents) = game.Device();
        var device = accounts.SignIn("me@test.example", "password1");
        documents.Set(device.Token, SaveDocument.Collection, Uid, fields.ToDictionary(f => f.Name, f => FieldWrite.Set(f.Value)));
    }

    SaveEntry? Load(SaveServiceType prefer, bool force)
    {
        SaveEntry? loaded = null;
        // Null is a valid answer to a load, so the wait goes by this flag and not by the entry.
        bool answered = false;
        game.Save.LoadAsync(e => { loaded = e; answered = true; }, prefer, force);
        game.StepUntil(() => answered, "the load");
        return loaded;
    }

    void SignIn() => game.CreateAccount("me@test.example", "password1", "Me");

    [Fact]
    public void A_save_writes_only_the_numbers_that_grew_and_a_missing_name()
    {
        SignIn();
        StoreDocument(("level", 7L), ("score", 500L), ("duration", 60L));

        game.Save.Save(new SaveEntry(5, 900, 40, 0, ""));
        game.Settle();

        // Field by field the larger number stays: level 7 over 5, score 900 over 500, duration 60
        // over 40. The name is added because the stored document had none.
        Assert.Equal(new Dictionary<string, object> { ["level"] = 7L, ["score"] = 900L, ["duration"] = 60L, ["userName"] = "Me" }, Document());
        // The local file merges with itself only.
        Assert.Equal((5, 900L, 40L), Local());
    }

    [Fact]
    public void A_save_against_a_missing_document_writes_every_number_above_zero_and_the_name()
    {
        SignIn();
        // The score of 0 must leave no field at all, not a stored zero.
        game.Save.Save(new SaveEntry(3, 0, 12, 0, ""));
        game.Settle();
        Assert.Equal(new Dictionary<string, object> { ["level"] = 3L, ["duration"] = 12L, ["userName"] = "Me" }, Document());
    }

    [Fact]
    public void A_save_with_nothing_new_writes_nothing()
    {
        SignIn();
        StoreDocument(("level", 7L), ("score", 500L), ("duration", 60L), ("userName", "Earlier"));
        // Level and duration equal the stored ones and 100 is below 500, so no number grows. The
        // stored name differs from the account's "Me" but is present, so it stays.
        game.Save.Save(new SaveEntry(7, 100, 60, 0, ""));
        game.Settle();
        Assert.Equal(new Dictionary<string, object> { ["level"] = 7L, ["score"] = 500L, ["duration"] = 60L, ["userName"] = "Earlier" }, Document());
        Assert.DoesNotContain("SAVE ~ attempting to write the cloud save", game.Log.Messages);
    }

    [Fact]
    public void A_save_never_lowers_what_another_device_wrote_meanwhile()
    {
        SignIn();
        StoreDocument(("score", 500L), ("userName", "Me"));
        game.Save.Save(new SaveEntry(0, 900, 0, 0, ""));
        // The fetch has run on the worker; its answer waits for the next frame. Another device saves higher now.
        Assert.True(CloudConnection.Client.WaitIdle(TimeSpan.FromMinutes(1)));
        StoreDocument(("score", 5000L));
        game.Settle();
        Assert.Equal(5000L, Document()["score"]);
    }

    [Fact]
    public void A_save_made_before_switching_accounts_never_lands_in_the_other_account()
    {
        var (accounts, documents) = game.Device();
        var other = accounts.CreateUser("other@test.example", "password1", "Other");
        SignIn();
        // Uid follows whoever is signed in, so the first player's id has to be kept before the
        // switch.
        string mine = Uid;
        game.Save.Save(new SaveEntry(9, 900, 9, 0, ""));
        // Before the save's read has answered, the player signs out and in as someone else.
        game.Auth.LogOut();
        bool? signedIn = null;
        game.Auth.SingInWithEmailAndPassword("other@test.example", "password1", ok => signedIn = ok);
        game.StepUntil(() => signedIn != null, "the other sign-in");
        game.Settle();

        Assert.True(signedIn);
        Assert.Equal(other.User.Id, Uid);
        // The late save is dropped, not redirected: the other player gets no document, and the
        // first player's has no score either.
        Assert.False(documents.Get(other.Token, SaveDocument.Collection, other.User.Id).Exists);
        Assert.False(documents.Get(other.Token, SaveDocument.Collection, mine).Fields.ContainsKey("score"));
    }

    [Fact]
    public void A_failed_cloud_write_is_logged_as_a_failure_not_as_completed()
    {
        SignIn();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(game.CloudFolder, CloudSettings.DatabaseFileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The trigger aborts inserts into the field table only, so the save's read still
            // succeeds and the failure falls on the write.
            command.CommandText = "CREATE TRIGGER refuse_writes BEFORE INSERT ON document_fields BEGIN SELECT RAISE(ABORT, 'refused'); END";
            command.ExecuteNonQuery();
        }
        game.Save.Save(new SaveEntry(3, 30, 3, 0, ""));
        game.Settle();

        Assert.Contains(game.Log.Warnings, w => w.StartsWith("SAVE ~ cloud save failed", StringComparison.Ordinal));
        Assert.DoesNotContain("SAVE ~ cloud save completed", game.Log.Messages);
        Assert.Empty(Document());
    }

    [Fact]
    public void Signed_out_loads_answer_null_saves_write_nothing_and_deletes_answer_false()
    {
        Assert.Null(Load(SaveServiceType.REMOTE, true));
        game.Save.Save(new SaveEntry(4, 4, 4, 0, ""));
        bool? deleted = null;
        game.Save.DeleteSave(ok => deleted = ok);
        game.StepUntil(() => deleted != null, "the delete");
        // The answer is the cloud's result, which is false when signed out even though the local
        // file was deleted.
        Assert.False(deleted);
        // The local child still saved, then was deleted.
        Assert.False(File.Exists(game.Data.File("main.save")));
    }

    /// <summary>
    /// The columns are a label, the stored level, then the expected level, score and duration. A
    /// number that is text or has a fraction reads as 0: 2.5 does not become 2.
    /// </summary>
    public static TheoryData<string, object, int, long, long> Documents => new()
    {
        { "whole numbers", 4L, 4, 0, 0 },
        { "a score that is text", "lots", 0, 0, 0 },
        { "a real number", 2.5, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_load_reads_each_number_from_its_text_and_falls_back_to_the_cloud_when_there_is_no_local_file(string what, object level, int expectedLevel, long score, long duration)
    {
        SignIn();
        StoreDocument(("level", level), ("userName", "Me"));
        // Asks for the local save first, but only the cloud document exists, so the values can
        // only come from there. The stored name "Me" is not carried into the entry.
        var loaded = Load(SaveServiceType.LOCAL, false);
        Assert.NotNull(loaded);
        Assert.True((expectedLevel, score, duration, "") == (loaded!.Level, loaded.Score, loaded.DurationInSeconds, loaded.UserName), what);
    }

    [Fact]
    public void A_damaged_cloud_is_reported_and_the_game_plays_on_with_its_local_save()
    {
        SignIn();
        game.Save.Save(new SaveEntry(3, 30, 3, 0, ""));
        game.Settle();
        // Pooled connections keep the database file open, and Windows refuses to delete an open
        // file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (string file in Directory.GetFiles(game.CloudFolder)) File.Delete(file);
        File.WriteAllText(Path.Combine(game.CloudFolder, CloudSettings.DatabaseFileName), new string('#', 4096));

        // A forced cloud load answers null rather than leaving its caller waiting.
        Assert.Null(Load(SaveServiceType.REMOTE, true));
        game.Save.Save(new SaveEntry(4, 40, 4, 0, ""));
        game.Settle();

        Assert.Equal((4, 40L, 4L), Local());
        // Both the load and the save ran into the damaged file, yet the error is logged once.
        Assert.Single(game.Log.Errors, e => e.Contains("is damaged or is not a database", StringComparison.Ordinal));
        // The damaged file has to stay byte for byte as it was: the game neither repairs nor
        // replaces it.
        Assert.Equal(new string('#', 4096), File.ReadAllText(Path.Combine(game.CloudFolder, CloudSettings.DatabaseFileName)));
    }

    [Fact]
    public void Deleting_the_save_deletes_the_local_file_at_once_and_answers_the_clouds_result()
    {
        SignIn();
        StoreDocument(("level", 2L));
        game.Save.Save(new SaveEntry(2, 0, 0, 0, ""));
        game.Settle();
        bool? deleted = null;
        game.Save.DeleteSave(ok => deleted = ok);
        // No frame has been stepped yet: the local file is gone when the call returns, while the
        // callback still waits for the cloud.
        Assert.False(File.Exists(game.Data.File("main.save")));
        Assert.Null(deleted);
        game.StepUntil(() => deleted != null, "the delete");
        Assert.True(deleted);
        Assert.Empty(Document());
    }

    [Fact]
    public void Two_loads_in_flight_each_get_their_own_answer()
    {
        SignIn();
        StoreDocument(("level", 6L));
        var answers = new List<string>();
        // There is no local file, so this load falls back to the cloud and overlaps with the
        // forced one below. The labels show which callback got which answer.
        game.Save.LoadAsync(e => answers.Add("first " + e?.Level), SaveServiceType.LOCAL, false);
        game.Save.LoadAsync(e => answers.Add("second " + e?.Level), SaveServiceType.REMOTE, true);
        game.StepUntil(() => answers.Count == 2, "both loads");
        // Leaves time for a repeated answer, which would add a third entry.
        game.Settle();
        Assert.Equal(["first 6", "second 6"], answers);
    }

    [Fact]
    public void A_save_made_just_before_quitting_still_reaches_the_cloud()
    {
        SignIn();
        game.Save.Save(new SaveEntry(8, 80, 8, 0, ""));
        // There is no settling before this on purpose: quitting itself has to finish the save's
        // read and write and leave no request outstanding.
        game.Host.Quit();
        Assert.Equal(8L, Document()["level"]);
        Assert.Equal(0, game.Answers.Outstanding);
    }

    (int, long, long) Local()
    {
        // Little-endian layout of the file's start: a 4-byte level at 0, an 8-byte score at 4 and
        // an 8-byte duration at 12. A change to the save format has to be matched here.
        var bytes = File.ReadAllBytes(game.Data.File("main.save"));
        return (BinaryPrimitives.ReadInt32LittleEndian(bytes), BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(4)), BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(12)));
    }
}
