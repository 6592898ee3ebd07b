using System.Security.Cryptography;
using System.Text;
using com.Quarnel.Cloud;

namespace Cloud.Tests;

public sealed class AccountStoreTests : IDisposable
{
    readonly FixedClock clock = new();
    readonly TempCloud cloud;

    /// <summary>
    /// The store reads time from this clock, so a test passes a waiting time with Advance instead
    /// of sleeping.
    /// </summary>
    public AccountStoreTests() => cloud = new TempCloud(s => s with { Clock = clock });
    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// Assert.Throws accepts exactly CloudException, so a call that succeeds or fails in another
    /// way fails the test here.
    /// </summary>
    static CloudError ErrorOf(Action call) => Assert.Throws<CloudException>(call).Error;

    [Theory]
    [InlineData("", "secret1", CloudError.MissingField)]
    [InlineData("a@b.example", "", CloudError.MissingField)]
    [InlineData("no-at-sign", "secret1", CloudError.InvalidEmail)]
    [InlineData("two@@b.example", "secret1", CloudError.InvalidEmail)]
    [InlineData("a b@b.example", "secret1", CloudError.InvalidEmail)]
    [InlineData("a@nodot", "secret1", CloudError.InvalidEmail)]
    [InlineData("a@b.example", "12345", CloudError.WeakPassword)]
    public void Creation_refuses_bad_input_with_its_own_error(string email, string password, CloudError expected)
    {
        // With one account already there, the count of 1 at the end shows that the refused call
        // left no row behind.
        cloud.NewAccount("other");
        Assert.Equal(expected, ErrorOf(() => cloud.Accounts.CreateUser(email, password, "name")));
        Assert.Equal(1L, cloud.Scalar("SELECT COUNT(*) FROM users"));
    }

    [Theory]
    [InlineData("Mixed@Case.Example", "mixed@case.example")]
    [InlineData("same@one.example", " SAME@ONE.EXAMPLE ")]
    public void An_e_mail_is_unique_and_signs_in_whatever_its_case(string created, string other)
    {
        var session = cloud.Accounts.CreateUser(created, "password1", "First");

        // The second row also has spaces around the address, so both creation and sign-in must
        // trim as well as ignore case.
        Assert.Equal(CloudError.EmailAlreadyInUse, ErrorOf(() => cloud.Accounts.CreateUser(other, "password2", "Second")));
        var again = cloud.Accounts.SignIn(other, "password1");
        Assert.Equal(session.User, again.User);
        // Each sign-in opens a session of its own; the earlier token is not handed out again.
        Assert.NotEqual(session.Token, again.Token);
    }

    [Theory]
    [InlineData("nobody@test.example", "password-alice")]  // unknown e-mail
    [InlineData("alice@test.example", "password-bob")]     // wrong password
    [InlineData("alice@test.example", "PASSWORD-ALICE")]   // passwords keep their case
    public void A_failed_sign_in_does_not_tell_an_unknown_e_mail_from_a_wrong_password(string email, string password)
    {
        cloud.NewAccount("alice");
        var e = Assert.Throws<CloudException>(() => cloud.Accounts.SignIn(email, password));
        Assert.Equal(CloudError.WrongCredentials, e.Error);
        // Case is ignored so that the message may not repeat the password in another casing
        // either.
        Assert.DoesNotContain(password, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Passwords_and_tokens_are_kept_only_as_salted_hashes()
    {
        const string password = "correct horse battery";
        // Both accounts share one password on purpose: only a separate salt for each can make
        // their hashes differ.
        var a = cloud.Accounts.CreateUser("a@test.example", password, "A");
        var b = cloud.Accounts.CreateUser("b@test.example", password, "B");

        byte[] file = cloud.AllBytes();
        // The raw bytes are searched for the UTF-8 form of each secret; -1 means that it occurs
        // nowhere.
        foreach (string secret in new[] { password, a.Token, b.Token })
            Assert.Equal(-1, file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(secret)));

        using var connection = cloud.Inspect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, password_hash, salt, iterations FROM users ORDER BY display_name";
        using var reader = command.ExecuteReader();
        var rows = new List<(string Id, byte[] Hash, byte[] Salt, int Iterations)>();
        while (reader.Read())
            rows.Add((reader.GetString(0), Convert.FromBase64String(reader.GetString(1)), Convert.FromBase64String(reader.GetString(2)), reader.GetInt32(3)));
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Equal(cloud.Settings.PasswordIterations, r.Iterations));
        Assert.NotEqual(rows[0].Salt, rows[1].Salt);
        Assert.NotEqual(rows[0].Hash, rows[1].Hash);
        // Recomputes the hash from the stored salt and iteration count, which pins the format:
        // PBKDF2 with SHA-256 and 32 bytes of output. Changing any of these in the store without a
        // migration would lock out existing accounts.
        Assert.Equal(Rfc2898DeriveBytes.Pbkdf2(password, rows[0].Salt, rows[0].Iterations, HashAlgorithmName.SHA256, 32), rows[0].Hash);

        // A session row holds the Base64 SHA-256 of the token's text, so it can be found by
        // hashing the presented token again.
        string tokenHash = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(a.Token)));
        Assert.Equal(a.User.Id, cloud.Scalar($"SELECT user_id FROM sessions WHERE token_hash = '{tokenHash}'"));
        // Printing a session, as a log line might, must not reveal its token.
        Assert.DoesNotContain(a.Token, a.ToString());
    }

    /// <summary>
    /// Reads the value from newly made settings, because the tests' own cloud may be set up with
    /// another count.
    /// </summary>
    [Fact]
    public void The_default_password_hashing_is_slow_enough() =>
        Assert.True(new CloudSettings { Folder = "." }.PasswordIterations >= 600_000);

    [Fact]
    public void User_ids_are_random_and_url_safe()
    {
        var ids = Enumerable.Range(0, 20).Select(i => cloud.NewAccount("u" + i).User.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id =>
        {
            Assert.Equal(28, id.Length);
            // These characters can stand in a URL without escaping.
            Assert.All(id, c => Assert.True(char.IsAsciiLetterOrDigit(c) || c is '-' or '_', $"'{c}' in {id}"));
        });
    }

    [Fact]
    public void A_session_lasts_until_it_is_signed_out_or_its_account_deleted()
    {
        var first = cloud.NewAccount("carol");
        var second = cloud.Accounts.SignIn("carol@test.example", "password-carol");
        Assert.Equal(first.User, cloud.Accounts.Resume(first.Token));

        // Signing out ends only the session of the given token; the second one for the same
        // account goes on.
        cloud.Accounts.SignOut(first.Token);
        Assert.Null(cloud.Accounts.Resume(first.Token));
        Assert.Equal(first.User, cloud.Accounts.Resume(second.Token));

        // Deleting takes any live session of the account and ends them all, so the sessions table
        // is empty below.
        cloud.Accounts.DeleteUser(second.Token);
        Assert.Null(cloud.Accounts.Resume(second.Token));
        Assert.Equal(CloudError.WrongCredentials, ErrorOf(() => cloud.Accounts.SignIn("carol@test.example", "password-carol")));
        // The token no longer names a session, so a repeated delete is refused as not signed in.
        Assert.Equal(CloudError.NotSignedIn, ErrorOf(() => cloud.Accounts.DeleteUser(second.Token)));
        Assert.Equal(0L, cloud.Scalar("SELECT COUNT(*) FROM sessions"));
        // The e-mail is free again.
        cloud.Accounts.CreateUser("carol@test.example", "another1", "Carol");
    }

    /// <summary>
    /// Control characters are dropped, not replaced by a space, so "Tab\tbed" becomes "Tabbed", and
    /// outer spaces are trimmed. The cap is 24: the 26 letters lose Y and Z. It counts visible
    /// characters, not chars: an e with its combining accent counts as one, so the accented row
    /// keeps well over 24 chars.
    /// </summary>
    [Theory]
    [InlineData("Bob\n", "Bob")]
    [InlineData("  Tab\tbed\u0007 ", "Tabbed")]
    [InlineData("left\u202Eright", "leftright")]                    // a direction override
    [InlineData("<color=red>Boss</color>", "<color=red>Boss</color>")] // markup is text, shown as such
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("\U0001F600\U0001F600", "\U0001F600\U0001F600")]
    public void Display_names_lose_control_characters_and_are_capped(string given, string stored)
    {
        // The cleaned name must come back from creation, from a resumed session and from an
        // update, so no path may skip the cleaning.
        var session = cloud.Accounts.CreateUser("named@test.example", "password1", given);
        Assert.Equal(stored, session.User.DisplayName);
        Assert.Equal(stored, cloud.Accounts.Resume(session.Token)!.DisplayName);
        Assert.Equal(stored, cloud.Accounts.UpdateDisplayName(session.Token, given).DisplayName);
    }

    [Fact]
    public void A_display_name_update_needs_a_session() =>
        Assert.Equal(CloudError.NotSignedIn, ErrorOf(() => cloud.Accounts.UpdateDisplayName("not-a-token", "x")));

    [Fact]
    public void Repeated_failed_sign_ins_for_one_e_mail_must_wait_a_growing_pause()
    {
        cloud.NewAccount("dave");
        cloud.NewAccount("erin");
        // Each free failure is answered at once with WrongCredentials; the attempt after the last
        // of them meets the first pause.
        for (int i = 0; i < cloud.Settings.FreeSignInFailures; i++)
            Assert.Equal(CloudError.WrongCredentials, ErrorOf(() => cloud.Accounts.SignIn("dave@test.example", "guess" + i)));

        // Past the free failures, even the right password waits (whatever the e-mail's case); another e-mail does not.
        Assert.Equal(CloudError.TooManyRequests, ErrorOf(() => cloud.Accounts.SignIn("DAVE@test.example", "password-dave")));
        cloud.Accounts.SignIn("erin@test.example", "password-erin");

        // After one full pause an attempt is judged again. This one is wrong, so it starts a
        // second pause, twice as long.
        clock.Advance(cloud.Settings.SignInBackoff);
        Assert.Equal(CloudError.WrongCredentials, ErrorOf(() => cloud.Accounts.SignIn("dave@test.example", "guess")));
        // The pause doubled: one first pause is not enough now.
        clock.Advance(cloud.Settings.SignInBackoff);
        Assert.Equal(CloudError.TooManyRequests, ErrorOf(() => cloud.Accounts.SignIn("dave@test.example", "password-dave")));
        // Two first pauses have now passed since the last wrong password, which is the whole
        // doubled pause. The attempt refused halfway did not lengthen it, or this sign-in would
        // still be turned away.
        clock.Advance(cloud.Settings.SignInBackoff);
        cloud.Accounts.SignIn("dave@test.example", "password-dave");

        // A success starts the count afresh.
        Assert.Equal(CloudError.WrongCredentials, ErrorOf(() => cloud.Accounts.SignIn("dave@test.example", "guess")));
        // The clock has not moved since the failure above, so this works only because that failure
        // counts as a free one again.
        cloud.Accounts.SignIn("dave@test.example", "password-dave");
    }
}
