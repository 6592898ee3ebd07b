/*
 * Exercises the account service on a CloudFixture, where a request takes a callback and its answer
 * arrives while frames are stepped. A test makes its request, steps until the callback has run,
 * and then checks the sign-in state, the stored provider and the session file. Accounts that the
 * service itself must not be signed in to are made through game.Device(), which reaches the same
 * cloud folder through the stores. The launch tests open further fixtures on the first one's data
 * folder.
 */
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

public sealed class AuthServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own fixture,
    /// data folder and cloud, and no account carries over to the next.
    /// </summary>
    readonly CloudFixture game = new();
    public void Dispose() => game.Dispose();

    FirebaseAuthService Auth => game.Auth;

    [Fact]
    public void Every_answer_comes_on_a_later_frame_in_the_order_of_the_requests()
    {
        // Creating the account also signs in, so the test signs out and settles first. Otherwise
        // answers still on their way could mix with the three requests below.
        game.CreateAccount("first@test.example");
        Auth.LogOut();
        game.Settle();

        var answers = new List<(string What, long Frame)>();
        long asked = Time.FrameCount;
        Auth.SingInWithEmailAndPassword("first@test.example", "wrong-password", ok => answers.Add(("wrong " + ok, Time.FrameCount)));
        Auth.CreateNewAccountWithEmailAndPassword("second@test.example", "password2", "Second", (ok, code) => answers.Add(($"create {ok} {code}", Time.FrameCount)));
        Auth.SingInWithPlayGames(ok => answers.Add(("platform " + ok, Time.FrameCount)));
        // No callback may run inside the call that takes it. Callers can rely on their own code
        // after the request running before the answer.
        Assert.Empty(answers);

        game.StepUntil(() => answers.Count == 3, "three answers");
        // The platform sign-in needs no cloud work, yet its refusal does not overtake the two
        // requests made before it.
        Assert.Equal(["wrong False", "create True None", "platform False"], answers.Select(a => a.What));
        Assert.All(answers, a => Assert.True(a.Frame > asked, $"{a.What} answered in the frame it was asked"));
    }

    /// <summary>
    /// Each row breaks one rule, so the code it expects can have one cause. The two "taken" rows
    /// depend on the account the test creates first, and "12345" is a password of five characters.
    /// </summary>
    public static TheoryData<string, string, string, AuthErrorCode> CreationFailures => new()
    {
        { "taken@test.example", "password9", "Again", AuthErrorCode.EmailAlreadyInUse },   // 8
        { "TAKEN@test.example", "password9", "Again", AuthErrorCode.EmailAlreadyInUse },   // whatever the case
        { "not-an-address", "password9", "Name", AuthErrorCode.InvalidEmail },             // 11
        { "short@test.example", "12345", "Name", AuthErrorCode.WeakPassword },             // 23
        { "", "password9", "Name", AuthErrorCode.MissingField },
    };

    [Theory]
    [MemberData(nameof(CreationFailures))]
    public void A_refused_creation_answers_false_with_its_code_and_signs_nobody_in(string email, string password, string name, AuthErrorCode expected)
    {
        // Made through the stores, the existing account leaves the service signed out, so a state
        // change seen later could only come from the refused request.
        var (accounts, _) = game.Device();
        accounts.CreateUser("taken@test.example", "password1", "Taken");
        (bool, AuthErrorCode)? result = null;
        var states = new List<AuthState>();
        Auth.OnAuthStateChanged += states.Add;

        Auth.CreateNewAccountWithEmailAndPassword(email, password, name, (ok, code) => result = (ok, code));
        game.StepUntil(() => result != null, "the answer");

        Assert.Equal((false, expected), result!.Value);
        Assert.Equal(AuthState.SIGNED_OUT, Auth.GetAuthState);
        Assert.Equal("", Auth.GetUserUID);
        Assert.Empty(states);
    }

    [Fact]
    public void A_creation_signs_in_names_the_account_and_stores_the_provider_before_answering()
    {
        // The state event, the answer and the name event share one list, which is what makes their
        // relative order checkable.
        var events = new List<string>();
        Auth.OnAuthStateChanged += s => events.Add("state " + s);
        Auth.OnDisplayNameUpdated += () => events.Add("name " + Auth.GetUserName);
        // The name carries a control character and a trailing line break. Both are gone from the
        // name expected below, while the space and the markup stay.
        Auth.CreateNewAccountWithEmailAndPassword("new@test.example", "password1", "Bob\u0007 <b>the</b>\n",
            (ok, code) => events.Add($"answer {ok} {code} provider {Preferences.GetInt(FirebaseAuthService.SELECTED_AUTH_PROVIDER)}"));
        game.StepUntil(() => events.Count == 3, "the creation's answers");

        // The name event comes after the answer, so an answer's callback must not count on that
        // event having been raised. The provider is read inside the callback, hence "provider 1"
        // proves it was stored by then.
        Assert.Equal(["state SIGNED_IN", "answer True None provider 1", "name Bob <b>the</b>"], events);
        Assert.Equal(AuthState.SIGNED_IN, Auth.GetAuthState);
        Assert.Equal(28, Auth.GetUserUID.Length);
        Assert.True(Auth.CanDeleteAccount());
    }

    [Fact]
    public void A_sign_in_answers_once_and_stores_the_provider_before_the_answer()
    {
        var (accounts, _) = game.Device();
        var made = accounts.CreateUser("known@test.example", "password1", "Known");
        var answers = new List<string>();

        // The preference is read when the callback runs, not afterwards: a failed sign-in leaves
        // it at 0, and a successful one has already set it to 1.
        Auth.SingInWithEmailAndPassword("known@test.example", "wrong", ok => answers.Add($"{ok} {Preferences.GetInt(FirebaseAuthService.SELECTED_AUTH_PROVIDER)}"));
        game.StepUntil(() => answers.Count == 1, "the failure");
        Auth.SingInWithEmailAndPassword("KNOWN@test.example", "password1", ok => answers.Add($"{ok} {Preferences.GetInt(FirebaseAuthService.SELECTED_AUTH_PROVIDER)}"));
        game.StepUntil(() => answers.Count == 2, "the success");
        // Gives a second answer to the same request time to arrive, which would make the list
        // longer than two.
        game.Settle();

        Assert.Equal(["False 0", "True 1"], answers);
        Assert.Equal(made.User.Id, Auth.GetUserUID);
        Assert.Equal("Known", Auth.GetUserName);
    }

    [Fact]
    public void The_player_stays_signed_in_across_launches_until_signing_out()
    {
        game.CreateAccount("stay@test.example", "password1", "Stay");
        string uid = Auth.GetUserUID;
        string session = game.Data.File(FirebaseAuthService.SessionFileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(session));
        Assert.DoesNotContain("password1", File.ReadAllText(session));
        // The first game has to quit before another fixture opens its folder, because the data
        // path, the preferences and the registered services are static state that the new fixture
        // takes over.
        game.Host.Quit();

        using (var second = new CloudFixture(game.Data))
        {
            var states = new List<AuthState>();
            second.Auth.OnAuthStateChanged += states.Add;
            // The stored session is not resumed by the constructor alone: it shows up as a state
            // change some frames later.
            second.StepUntil(() => states.Count > 0, "the stored session to resume");
            Assert.Equal([AuthState.SIGNED_IN], states);
            Assert.Equal(uid, second.Auth.GetUserUID);
            Assert.Equal("Stay", second.Auth.GetUserName);

            second.Auth.LogOut();
            // The state and the preference are already changed when LogOut returns, while the
            // event is waited for below. The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(AuthState.SIGNED_OUT, second.Auth.GetAuthState);
            Assert.Equal(0, Preferences.GetInt(FirebaseAuthService.SELECTED_AUTH_PROVIDER, -1));
            second.StepUntil(() => states.Count == 2, "the sign-out's state change");
            second.Settle();
            Assert.False(File.Exists(session));
        }

        // A fixture that was handed its data folder does not delete it on disposal, so this third
        // launch sees what the second left behind.
        using var third = new CloudFixture(game.Data);
        third.Settle();
        Assert.Equal(AuthState.SIGNED_OUT, third.Auth.GetAuthState);
    }

    [Fact]
    public void A_session_ended_on_another_device_is_forgotten_at_the_next_launch()
    {
        game.CreateAccount("ended@test.example");
        var (accounts, _) = game.Device();
        // Deletes the account with a token from a separate sign-in. The game is not told, and its
        // session file stays on disk until the next launch finds it useless.
        accounts.DeleteUser(accounts.SignIn("ended@test.example", "password1").Token);
        game.Host.Quit();

        using var next = new CloudFixture(game.Data);
        next.Settle();
        Assert.Equal(AuthState.SIGNED_OUT, next.Auth.GetAuthState);
        Assert.False(File.Exists(game.Data.File(FirebaseAuthService.SessionFileName)));
    }

    [Fact]
    public void A_second_identical_request_while_one_is_in_flight_is_refused()
    {
        var created = new List<(bool, AuthErrorCode)>();
        Auth.CreateNewAccountWithEmailAndPassword("once@test.example", "password1", "Once", (ok, code) => created.Add((ok, code)));
        // The flag is up as soon as the call returns, before a frame has been stepped, so a second
        // press in the same frame is refused too.
        Assert.True(Auth.IsRequestPending);
        Auth.CreateNewAccountWithEmailAndPassword("twice@test.example", "password1", "Twice", (ok, code) => created.Add((ok, code)));
        game.StepUntil(() => created.Count == 2, "both answers");
        game.Settle();
        Assert.False(Auth.IsRequestPending);
        // The refusal does not jump ahead: it is answered after the request that caused it.
        Assert.Equal([(true, AuthErrorCode.None), (false, AuthErrorCode.RequestPending)], created);

        var deleted = new List<bool>();
        Auth.DeleteAccount(deleted.Add);
        Auth.DeleteAccount(deleted.Add);
        game.StepUntil(() => deleted.Count == 2, "both answers");
        Assert.Equal([true, false], deleted);

        var (accounts, _) = game.Device();
        // The first account was deleted and the second never created. Signing in to either gives
        // the same error as a wrong password does.
        Assert.Equal(CloudError.WrongCredentials, Assert.Throws<CloudException>(() => accounts.SignIn("once@test.example", "password1")).Error);
        Assert.Equal(CloudError.WrongCredentials, Assert.Throws<CloudException>(() => accounts.SignIn("twice@test.example", "password1")).Error);
    }

    [Fact]
    public void No_password_or_session_token_reaches_the_log()
    {
        const string password = "hunter2-secret";
        game.CreateAccount("log@test.example", password, "Log");
        Auth.LogOut();
        bool? answered = null;
        // The wrong password contains the right one, so a log line showing the failed attempt
        // would be caught by the same search.
        Auth.SingInWithEmailAndPassword("log@test.example", password + "x", ok => answered = ok);
        game.StepUntil(() => answered != null, "the failed sign-in");
        answered = null;
        Auth.SingInWithEmailAndPassword("log@test.example", password, ok => answered = ok);
        game.StepUntil(() => answered == true, "the sign-in");
        string token = File.ReadAllText(game.Data.File(FirebaseAuthService.SessionFileName));

        // Assert.All passes on an empty list, so without this line a log that captured nothing
        // would count as a success.
        Assert.NotEmpty(game.Log.Messages);
        Assert.All(game.Log.Messages, line =>
        {
            Assert.DoesNotContain(password, line);
            Assert.DoesNotContain(token, line);
        });
    }

    [Fact]
    public void The_games_platform_sign_ins_answer_false_on_the_desktop()
    {
        var answers = new List<string>();
        Auth.SingInWithPlayGames(ok => answers.Add("play " + ok));
        Auth.SignInWithGameCenter(ok => answers.Add("center " + ok));
        Assert.Empty(answers);
        game.StepUntil(() => answers.Count == 2, "both answers");
        Assert.Equal(["play False", "center False"], answers);
        Assert.Equal(AuthState.SIGNED_OUT, Auth.GetAuthState);
    }

    [Fact]
    public void Offline_every_request_fails_with_the_network_code()
    {
        // Opened beside the class's own fixture, this one takes over the static cloud
        // configuration, so only its services are used from here on.
        using var offline = new CloudFixture(offline: true);
        (bool, AuthErrorCode)? created = null;
        bool? signedIn = null;
        offline.Auth.CreateNewAccountWithEmailAndPassword("off@test.example", "password1", "Off", (ok, code) => created = (ok, code));
        offline.Auth.SingInWithEmailAndPassword("off@test.example", "password1", ok => signedIn = ok);
        offline.StepUntil(() => created != null && signedIn != null, "both failures");

        Assert.Equal((false, AuthErrorCode.NetworkError), created!.Value);
        Assert.False(signedIn);
        // The requests fail without leaving a cloud folder behind on the disk.
        Assert.False(Directory.Exists(offline.CloudFolder));
    }
}
