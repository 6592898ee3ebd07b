/*
 * Checks that deleting an account from the game removes the account, its cloud document and the
 * session file, and that a failed deletion leaves the document, the session file and the sign-in
 * as they were. Each test creates an account in the game, writes its cloud document through
 * another client, then calls DeleteAccount and steps the game until the callback answers. The
 * cloud is inspected through clients from game.Device(), so the checks do not depend on the game's
 * own session.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Cloud;

namespace Blobbit.Tests.Online;

public sealed class AccountDeletionTests : IDisposable
{
    readonly CloudFixture game = new(cloudSave: false);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The game must already be signed in to this account: the document is filed under its current
    /// uid, while the write uses the token of a separate sign-in.
    /// </summary>
    void SaveInTheCloud()
    {
        var (_, documents) = game.Device();
        var token = game.Device().Accounts.SignIn("del@test.example", "password1").Token;
        documents.Set(token, SaveDocument.Collection, game.Auth.GetUserUID, new Dictionary<string, FieldWrite>
        {
            [SaveDocument.Level] = FieldWrite.Set(9L), [SaveDocument.UserName] = FieldWrite.Set("Del"),
        });
    }

    /// <summary>
    /// Reads as a newly created user, since the owner can no longer sign in after a deletion. The
    /// random address lets it be called repeatedly.
    /// </summary>
    bool DocumentExists(string uid)
    {
        var (accounts, documents) = game.Device();
        var reader = accounts.CreateUser(Guid.NewGuid().ToString("N") + "@reader.example", "password1", "Reader");
        return documents.Get(reader.Token, SaveDocument.Collection, uid).Exists;
    }

    [Fact]
    public void Deleting_the_account_deletes_its_cloud_save_even_with_cloud_save_off()
    {
        game.CreateAccount("del@test.example", "password1", "Del");
        SaveInTheCloud();
        // Taken before the deletion, because GetUserUID is an empty string afterwards.
        string uid = game.Auth.GetUserUID;
        File.WriteAllBytes(game.Data.File("main.save"), new byte[20]);
        Assert.IsType<LocalSaveService>(game.Save);

        var states = new List<AuthState>();
        // Subscribed after the account was created, so the list holds only the states raised by
        // the deletion.
        game.Auth.OnAuthStateChanged += states.Add;
        // Null means no answer yet, which lets StepUntil tell a false answer from a missing one.
        bool? deleted = null;
        game.Auth.DeleteAccount(ok => deleted = ok);
        game.StepUntil(() => deleted != null, "the deletion");

        Assert.True(deleted);
        Assert.Equal([AuthState.SIGNED_OUT], states);
        Assert.Equal("", game.Auth.GetUserUID);
        Assert.False(DocumentExists(uid));
        Assert.False(File.Exists(game.Data.File(FirebaseAuthService.SessionFileName)));
        // The local save is the screens' to delete, through the save service.
        Assert.True(File.Exists(game.Data.File("main.save")));
        var (accounts, _) = game.Device();
        // The correct password is refused, so the account itself is gone and not merely its
        // session.
        Assert.Equal(CloudError.WrongCredentials, Assert.Throws<CloudException>(() => accounts.SignIn("del@test.example", "password1")).Error);
    }

    public static TheoryData<string> Failures => new() { "session ended elsewhere", "the account cannot be removed" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_deletion_answers_false_and_changes_nothing(string failure)
    {
        game.CreateAccount("del@test.example", "password1", "Del");
        SaveInTheCloud();
        string uid = game.Auth.GetUserUID;
        if (failure == "session ended elsewhere") RevokeGameSession(uid);
        else
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(game.CloudFolder, CloudSettings.DatabaseFileName)};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // Makes the database refuse to delete any user row. The document must survive as well,
            // so a deletion that fails at the account may not leave the save removed.
            command.CommandText = "CREATE TRIGGER keep_users BEFORE DELETE ON users BEGIN SELECT RAISE(ABORT, 'kept'); END";
            command.ExecuteNonQuery();
        }

        var states = new List<AuthState>();
        game.Auth.OnAuthStateChanged += states.Add;
        bool? deleted = null;
        game.Auth.DeleteAccount(ok => deleted = ok);
        game.StepUntil(() => deleted != null, "the deletion");
        // Steps on after the answer, so a state change that came late would still be caught below.
        game.Settle();

        Assert.False(deleted);
        Assert.Empty(states);
        // The game stays signed in on its side, even when the cloud has already ended its session.
        Assert.Equal(uid, game.Auth.GetUserUID);
        Assert.True(DocumentExists(uid));
        Assert.True(File.Exists(game.Data.File(FirebaseAuthService.SessionFileName)));
    }

    void RevokeGameSession(string uid)
    {
        // The game's own session is the one in its session file: end exactly that one, as a sign-out elsewhere would.
        var (accounts, _) = game.Device();
        accounts.SignOut(File.ReadAllText(game.Data.File(FirebaseAuthService.SessionFileName)));
        Assert.NotEqual("", uid);
    }
}
