/*
 * Runs the account panel and the leaderboards in the whole game against a real SQLite cloud in the
 * test's folder. The constructor starts a game with stored progress and waits for the account
 * service. Device opens the same database a second time, and tests use it to add other players or
 * to look at what the game left there. Cloud answers arrive over later frames, so Wait steps the
 * host until a condition holds. Settle waits until no answer is outstanding, and belongs before
 * any check that reads the save file or the stores directly.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;
using Blobbit.Tests.Game;
using Blobbit.Tests.Online;

namespace Blobbit.Tests.Screens;

/// <summary>
/// The account panel and the leaderboards of the shipped scene over the game's own cloud (a database in the test's
/// data folder), with other players written into that cloud as other games would.
/// </summary>
public sealed class OnlineScreensGameTests : IDisposable
{
    readonly TestGame game;
    /// <summary>
    /// Keeps the static setting as it was before the constructor changes it, so that Dispose can
    /// put it back for other tests.
    /// </summary>
    readonly int iterations = CloudConnection.PasswordIterations;

    public OnlineScreensGameTests()
    {
        // Set before the game is created, so its connection works with the low count from the
        // start. Device uses the same number.
        CloudConnection.PasswordIterations = 1000;
        game = new TestGame(stored: new SaveEntry(2, 100, 20, 0, ""));
        Wait(() => game.World.Online.Auth.IsInitialized, "the account service");
        game.Host.Step(70); // the panel's first look at the sign-in state comes a second after start
    }

    public void Dispose()
    {
        game.Dispose();
        CloudConnection.PasswordIterations = iterations;
        // Closed connections stay in the pool and keep the database file open until the pools are
        // cleared, so this comes after the game has shut down.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    AuthUIController Panel => game.World.Account;
    LeaderboardUIController Boards => game.World.Leaderboards;
    IAuthService Auth => game.World.Online.Auth;
    /// <summary>
    /// Finds a tab by the controller it carries and not by its position, so reordering the tabs
    /// does no harm. It throws if no tab has that component.
    /// </summary>
    T Tab<T>() where T : Component => Panel.switcher.tabs.Select(t => t.GetComponent<T>()).First(c => c != null)!;

    void Wait(Func<bool> condition, string what) => CloudFixture.StepUntil(game.Host, condition, what);

    void Settle() => Wait(() => game.World.Online.CloudAnswers.Outstanding == 0, "the cloud to answer");

    /// <summary>Another game on the same cloud, as its stores see it.</summary>
    (SqliteAccountStore Accounts, SqliteDocumentStore Documents) Device()
    {
        // Takes the folder from the running game's connection, so this works only once the game
        // has been started.
        var settings = new CloudSettings { Folder = CloudConnection.Folder!, PasswordIterations = 1000 };
        Directory.CreateDirectory(settings.Folder);
        var database = new CloudDatabase(settings);
        return (new SqliteAccountStore(database, settings), new SqliteDocumentStore(database, settings));
    }

    /// <summary>A player of another game with a cloud save.</summary>
    void OtherPlayer(string name, long level, long score, long seconds)
    {
        var (accounts, documents) = Device();
        var session = accounts.CreateUser(name.ToLowerInvariant() + "@other.example", "password1", name);
        // The save document is stored under the player's own id and written with that player's
        // token. The numbers are passed as long values.
        documents.Set(session.Token, SaveDocument.Collection, session.User.Id, new Dictionary<string, FieldWrite>
        {
            [SaveDocument.Level] = FieldWrite.Set(level), [SaveDocument.Score] = FieldWrite.Set(score),
            [SaveDocument.Duration] = FieldWrite.Set(seconds), [SaveDocument.UserName] = FieldWrite.Set(name),
        });
    }

    void Click(Component c)
    {
        game.Host.Tap(c.GetComponent<RectTransform>()!.WorldCenter);
        game.Host.Step(15);
    }

    void TypeInto(InputField field, string text)
    {
        // TypeText names no field; the text goes to whichever has the focus, so the tap must come
        // first.
        game.Host.Tap(field.GetComponent<RectTransform>()!.WorldCenter);
        Input.TypeText(text);
        game.Host.Step();
    }

    void OpenPanel()
    {
        Panel.TransitionIn(null);
        game.Host.Step(20);
    }

    /// <summary>
    /// Goes the whole way through the panel: from the sign-in tab to the creation tab, three
    /// fields, then the button. It returns once the player is signed in and the cloud has gone
    /// quiet, so callers can go straight on.
    /// </summary>
    void CreateThroughThePanel(string name, string email, string password = "password1")
    {
        OpenPanel();
        Click(Tab<LoginUIController>().createAccountButton);
        var create = Tab<CreateAccountUIController>();
        TypeInto(create.userNameInputField, name);
        TypeInto(create.emailInputField, email);
        TypeInto(create.passwordInputField, password);
        Click(create.createAccountButton);
        // A second press on purpose: the button must not create the account twice, which the first
        // test proves from the status text.
        Click(create.createAccountButton);
        Wait(() => Auth.GetAuthState == AuthState.SIGNED_IN && !Auth.IsRequestPending, "the new account");
        Settle();
    }

    string[] Rows(LeaderboardTab tab) =>
        tab.leaderboardEntries.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => r.numAndUserNameText.Text + " | " + r.valueText.Text).ToArray();

    [Fact]
    public void A_player_who_creates_an_account_in_the_panel_ranks_among_the_players_of_other_games()
    {
        OtherPlayer("Ann", 5, 900, 200);
        OtherPlayer("Bo", 2, 300, 40);
        CreateThroughThePanel("Cy", "cy@test.example");
        Assert.True(OnlineServicesManager.Instance!.CloudSaveEnabled);
        Assert.Equal(AuthUIController.LoggedInTab, Array.FindIndex(Panel.switcher.tabs, t => t.ActiveSelf));
        Assert.Equal("Cy", Tab<LoggedInUIController>().userNameText.Text);
        // The double click made one account: a second creation would have answered "already in use".
        Assert.Equal(Localization.GetString("account", "create.success"), Tab<CreateAccountUIController>().statusText.Text);

        // Sends the local progress of level 2, 100 points and 20 seconds to the cloud. It has to
        // be there before the leaderboards are asked for, or Cy would be missing from them.
        ServiceProvider.GetService<ISaveService>()!.Save();
        Settle();
        Click(Panel.closeButton);
        Wait(() => !Panel.IsOpen, "the panel to close");
        Boards.TransitionIn(null);
        Wait(() => Boards.Tabs.All(t => t.EntriesAreCached), "the leaderboards");
        game.Host.Step(2);
        // Ranked by score, highest first. Cy's 100 comes from the save the constructor stored.
        Assert.Equal(["1. Ann | 900", "2. Bo | 300", "3. Cy | 100"], Rows(Boards.tabs[0]));
        var own = Boards.tabs[0].leaderboardEntries[2];
        Assert.Equal(own.currentUserUsernameFontMat, own.numAndUserNameText.Color);

        // The third tab ranks by survival time, so 200 seconds reads 03:20, 40 reads 00:40 and 20
        // reads 00:20.
        Click(Boards.tabButtons[2]);
        game.Host.Step(2);
        Assert.Equal(["1. Ann | 03:20", "2. Bo | 00:40", "3. Cy | 00:20"], Rows(Boards.tabs[2]));
    }

    [Fact]
    public void Signing_in_in_the_panel_while_the_leaderboards_ask_for_it_fills_them_at_once()
    {
        OtherPlayer("Ann", 5, 900, 200);
        // Only an account is made here, without a save document. The last check therefore looks
        // for Ann's row and does not compare the whole board.
        Device().Accounts.CreateUser("dee@test.example", "password1", "Dee");
        Boards.TransitionIn(null);
        game.Host.Step(20);
        Assert.True(Boards.tabs[0].mustConnectText!.ActiveInHierarchy);

        OpenPanel();
        var login = Tab<LoginUIController>();
        TypeInto(login.emailInputField, "dee@test.example");
        TypeInto(login.passwordInputField, "password1");
        // Signs in with Enter from the password field in place of a click; the key is held for one
        // frame so that the screen sees it.
        Input.KeyDown(Key.Enter);
        game.Host.Step();
        Input.KeyUp(Key.Enter);
        Wait(() => Auth.GetAuthState == AuthState.SIGNED_IN, "the sign-in");
        Panel.TransitionOut(null);
        Wait(() => Boards.Tabs.All(t => t.EntriesAreCached), "the leaderboards");
        game.Host.Step(2);
        Assert.False(Boards.tabs[0].mustConnectText!.ActiveInHierarchy);
        Assert.Contains("1. Ann | 900", Rows(Boards.tabs[0]));
    }

    [Fact]
    public void Restoring_in_the_panel_keeps_the_larger_of_each_local_and_cloud_value_and_saves_it()
    {
        CreateThroughThePanel("Eve", "eve@test.example");
        // Switched off so that the later check shows that confirming the restore is what switches
        // it on again.
        OnlineServicesManager.Instance!.CloudSaveEnabled = false;
        // The same account plays on another device and gets further there.
        var (accounts, documents) = Device();
        var other = accounts.SignIn("eve@test.example", "password1");
        // The cloud now has level 7, score 50 and 90 seconds, against level 2, score 100 and 20
        // seconds here. Neither side leads in everything, so taking one save whole would fail: the
        // right result is 7, 100 and 90.
        documents.Set(other.Token, SaveDocument.Collection, other.User.Id, new Dictionary<string, FieldWrite>
        {
            [SaveDocument.Level] = FieldWrite.Set(7L), [SaveDocument.Score] = FieldWrite.Set(50L),
            [SaveDocument.Duration] = FieldWrite.Set(90L), [SaveDocument.UserName] = FieldWrite.Set("Eve"),
        });

        Click(Tab<LoggedInUIController>().restoreSaveButton);
        var restore = Tab<ConfirmRestoreUIController>();
        Click(restore.yesButton);
        Assert.True(OnlineServicesManager.Instance.CloudSaveEnabled);
        // The yes button is locked while the restore runs, so its return marks the end.
        Wait(() => restore.yesButton.Interactable, "the restore");
        Settle();

        Assert.Equal(Localization.GetString("account", "restore.success"), restore.statusText.Text);
        Assert.Equal(7, game.Master.Level);
        // Read from the file and not from memory, which shows that the merged values were saved as
        // well as applied.
        var saved = new BinnarySaveSerializer().LoadSaveFromFile(game.SavePath)!;
        Assert.Equal((7, 100L, 90L), (saved.Level, saved.Score, saved.DurationInSeconds));
    }

    [Fact]
    public void Deleting_in_the_panel_removes_the_account_and_its_cloud_save_and_resets_the_progress()
    {
        CreateThroughThePanel("Fay", "fay@test.example");
        ServiceProvider.GetService<ISaveService>()!.Save();
        Settle();
        // Taken while the player is still signed in, because the document has to be looked up by
        // this id after the account is gone.
        string uid = Auth.GetUserUID;

        Click(Tab<LoggedInUIController>().deleteAccountButton);
        var delete = Tab<ConfirmDeleteUIController>();
        Click(delete.yesButton);
        Click(delete.yesButton);
        Wait(() => Auth.GetAuthState == AuthState.SIGNED_OUT && !Auth.IsRequestPending, "the deletion");
        Settle();
        game.Host.Step(5);

        Assert.Equal(0, game.Master.Level);
        Assert.False(File.Exists(game.SavePath));
        Assert.False(OnlineServicesManager.Instance!.CloudSaveEnabled);
        var (accounts, documents) = Device();
        // Reading a document needs a signed-in user's token, and Fay can no longer sign in, so a
        // new account does the looking.
        var reader = accounts.CreateUser("reader@test.example", "password1", "Reader");
        Assert.False(documents.Get(reader.Token, SaveDocument.Collection, uid).Exists);
        // The password is the one the account was made with, so the refusal shows that the account
        // no longer exists.
        Assert.Equal(CloudError.WrongCredentials, Assert.Throws<CloudException>(() => accounts.SignIn("fay@test.example", "password1")).Error);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_menus_online_button_opens_the_panel_over_the_menu_and_typing_there_leaves_the_menu_alone()
    {
        var menu = game.World.Screens.Menu;
        // This game starts without the splash, so the test brings the menu in itself.
        menu.TransitionIn(null);
        game.Host.Step(30);
        var online = Assert.Single(Panel.onlineButtons);
        Assert.Same(Panel.loggedOutButtonImage, online.GetComponent<Image>()!.Sprite);
        Click(online);
        Wait(() => Panel.IsOpen, "the panel");
        game.Host.Step(20);

        int mode = menu.SelectedModeIndex;
        var login = Tab<LoginUIController>();
        TypeInto(login.emailInputField, "gus@test.example");
        // The menu would use these keys to change its mode. From mode 0 they would lead to 2, 0
        // and then 1, so a menu that still listened would end on another mode. In the panel, Tab
        // moves the focus from the email field to the password field.
        foreach (var key in new[] { Key.LeftArrow, Key.Tab, Key.RightArrow })
        {
            game.Host.TapKey(key);
        }
        Assert.Equal(mode, menu.SelectedModeIndex);
        Assert.True(login.passwordInputField.IsFocused);

        // The panel takes the menu's touches while it is open.
        Click(menu.playButton);
        Assert.True(Panel.IsOpen);
        Assert.Empty(game.Problems);
    }
}
