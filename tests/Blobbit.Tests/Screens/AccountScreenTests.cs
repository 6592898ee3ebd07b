using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using Blobbit.Tests.UI;
using TestSupport;

namespace Blobbit.Tests.Screens;

/// <summary>The shipped account panel on a headless canvas, opened by an online button, with services the test answers.</summary>
public sealed class AccountScreenTests : IDisposable
{
    /// <summary>
    /// At 30 frames a second the frame counts below turn into time: 15 frames are half a second, 40
    /// are about 1.3 seconds.
    /// </summary>
    readonly UIStage stage = new(step: 1f / 30f);
    readonly GameTables tables = new();   // after the stage, whose host resets the engine
    readonly LogCapture log = new();
    readonly StandInAuth auth = new();
    readonly StandInSave save = new();
    readonly AccountRecords records = new();
    readonly Button onlineButton;
    readonly AuthUIController ui;
    readonly OnlineServicesManager manager;

    public AccountScreenTests()
    {
        // The bus is registered and the recorder subscribed before the manager and the panel
        // exist, so no event of theirs can be missed.
        var bus = new EventAggregator();
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), bus);
        bus.Subscribe<OnDeleteAccountEventArgs>(records);
        bus.Subscribe<OnLoadSaveEntryEventArgs>(records);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(records);
        // Clears singletons left by an earlier test before this test's manager is created.
        SingletonStatics.ResetAll();
        manager = stage.Scene.CreateObject("Online Services").AddComponent<OnlineServicesManager>();
        var online = stage.Box("Online Button", 900, 1750, 120, 120);
        onlineButton = online.SceneObject.AddComponent<Button>();
        ui = AccountScene.Build(stage.Scene, stage.Canvas.SceneObject, onlineButton);
        stage.Begin();
        UseStandIns();
        stage.Host.Step(40); // past the first state check, a second after start
    }

    // The manager registers the scene's own services on its first frame; the test's stand-ins replace them.
    void UseStandIns()
    {
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), auth);
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), save);
    }

    /// <summary>
    /// Reads the manager's own switch, so the tests check the setting in force and not what the
    /// panel displays.
    /// </summary>
    bool CloudSave => manager.CloudSaveEnabled;

    public void Dispose()
    {
        log.Dispose();
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), null);
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), null);
        stage.Dispose();
        tables.Dispose();
    }

    /// <summary>
    /// Looks through all tabs, shown or hidden, for the first one carrying the component, and
    /// throws when there is none. Getting a controller therefore says nothing about whether its
    /// page is open; ShownTab tells that.
    /// </summary>
    T Tab<T>() where T : Component => ui.switcher.tabs.Select(t => t.GetComponent<T>()).First(c => c != null)!;
    /// <summary>
    /// The index of the first active tab, or -1 when none is active.
    /// </summary>
    int ShownTab => Array.FindIndex(ui.switcher.tabs, t => t.ActiveSelf);

    /// <summary>
    /// Opens the panel with a real click on the online button, then gives it half a second before
    /// checking that it is open.
    /// </summary>
    void Open()
    {
        stage.Click(onlineButton.GetComponent<RectTransform>()!.WorldCenter);
        stage.Host.Step(15);
        Assert.True(ui.IsOpen);
    }

    /// <summary>
    /// Clicks the middle of the component on the canvas, so a control that is covered or hidden
    /// isn't reached as it would be by a direct call. The frames afterwards let the panel react.
    /// </summary>
    void Click(Component c, int frames = 10)
    {
        stage.Click(c.GetComponent<RectTransform>()!.WorldCenter);
        stage.Host.Step(frames);
    }

    /// <summary>
    /// The click gives the field the focus, which the typed text follows; the last step lets the
    /// field take it in.
    /// </summary>
    void TypeInto(InputField field, string text)
    {
        Click(field, 1);
        Input.TypeText(text);
        stage.Host.Step();
    }

    // Cloud save on, with the stand-in in place of the save service the switch builds.
    void CloudSaveOn()
    {
        manager.CloudSaveEnabled = true;
        UseStandIns();
    }

    void Answer()
    {
        auth.AnswerNext();
        stage.Host.Step(2);
    }

    [Fact]
    public void The_panel_opens_on_sign_in_when_signed_out_and_on_the_account_when_signed_in_with_the_button_picture_in_step()
    {
        var picture = onlineButton.GetComponent<Image>()!;
        Assert.Same(ui.loggedOutButtonImage, picture.Sprite);
        Open();
        Assert.Equal(AuthUIController.LoginTab, ShownTab);

        auth.SignIn("u1", "Ann");     // also while the panel is open, or closed
        // No frame is stepped after SignIn, so the tab and the button picture have to change
        // within the state change itself.
        Assert.Equal(AuthUIController.LoggedInTab, ShownTab);
        Assert.Same(ui.loggedInButtonImage, picture.Sprite);
        Assert.Contains("AUTH ~ STATE CHANGED -> SIGNED_IN", log.Messages);

        Click(ui.closeButton, 15);
        Assert.False(ui.IsOpen);
        // Signing out while the panel is closed must still change the picture, and the next
        // opening must start on the sign-in tab.
        auth.SignOut();
        Assert.Same(ui.loggedOutButtonImage, picture.Sprite);
        Open();
        Assert.Equal(AuthUIController.LoginTab, ShownTab);
    }

    [Theory]
    [InlineData("", "secret")]
    [InlineData("ann@example.org", "")]
    [InlineData("", "")]
    public void Sign_in_with_an_empty_field_sends_nothing_and_leaves_the_button_usable(string email, string password)
    {
        Open();
        var login = Tab<LoginUIController>();
        if (email.Length > 0) TypeInto(login.emailInputField, email);
        if (password.Length > 0) TypeInto(login.passwordInputField, password);
        Click(login.loginButton);
        // An empty call list shows the check happens before the service is asked; the button must
        // not stay locked, as no answer will come to free it.
        Assert.Empty(auth.Calls);
        Assert.True(login.loginButton.Interactable);
    }

    [Fact]
    public void A_double_sign_in_sends_one_request_and_the_button_stays_locked_until_it_answers()
    {
        Open();
        var login = Tab<LoginUIController>();
        TypeInto(login.emailInputField, "ann@example.org");
        TypeInto(login.passwordInputField, "wrong password");
        // The text \"wrong password\" has 14 characters, so the field must show 14 mask characters
        // and none of the text.
        Assert.Equal(new string(InputField.MaskCharacter, 14), login.passwordInputField.TextComponent!.Text);
        Click(login.loginButton);
        Click(login.loginButton);
        Input.KeyDown(Key.Enter);   // Enter in the password field presses it again
        stage.Host.Step();
        Input.KeyUp(Key.Enter);
        stage.Host.Step(10);
        // Two clicks and Enter make three presses, yet only the first may reach the service while
        // its answer is outstanding.
        Assert.Equal(["SignIn ann@example.org"], auth.Calls);
        Assert.False(login.loginButton.Interactable);

        Answer();
        Assert.True(login.loginButton.Interactable);
        // A refused sign-in clears the password but keeps the address, so the player only retypes
        // the password.
        Assert.Equal("", login.passwordInputField.Text);
        Assert.Equal("ann@example.org", login.emailInputField.Text);
        Assert.Equal(AuthUIController.LoginTab, ShownTab);
        Assert.False(CloudSave);
        // The password must not turn up in any logged message.
        Assert.DoesNotContain(log.Messages, m => m.Contains("wrong password"));
    }

    [Fact]
    public void Enter_in_a_field_signs_in_and_success_switches_cloud_save_on_and_shows_the_account()
    {
        Open();
        var login = Tab<LoginUIController>();
        TypeInto(login.emailInputField, "ann@example.org");
        // Tab has to move the focus from the address to the password field, since the text after
        // it is typed without a click.
        Input.KeyDown(Key.Tab);
        stage.Host.Step();
        Input.KeyUp(Key.Tab);
        Input.TypeText("right password");
        stage.Host.Step();
        Input.KeyDown(Key.Enter);
        stage.Host.Step();
        Input.KeyUp(Key.Enter);
        stage.Host.Step(10);
        Assert.Equal(["SignIn ann@example.org"], auth.Calls);

        Answer();
        // Nothing in this test touches the switch, so cloud save can only have been turned on by
        // the successful sign-in.
        Assert.True(CloudSave);
        Assert.Equal(AuthUIController.LoggedInTab, ShownTab);
        Assert.Equal("", login.passwordInputField.Text);
        // Only an address was given, and the expected name equals its part before the @ sign.
        Assert.Equal("ann", Tab<LoggedInUIController>().userNameText.Text);
    }

    [Theory]
    [InlineData("", "ann@example.org", "pw123456")]
    [InlineData("Ann", "", "pw123456")]
    [InlineData("Ann", "ann@example.org", "")]
    public void Account_creation_with_an_empty_field_empties_all_three_and_sends_nothing(string name, string email, string password)
    {
        Open();
        Click(Tab<LoginUIController>().createAccountButton);
        Assert.Equal(AuthUIController.CreateAccountTab, ShownTab);
        var create = Tab<CreateAccountUIController>();
        if (name.Length > 0) TypeInto(create.userNameInputField, name);
        if (email.Length > 0) TypeInto(create.emailInputField, email);
        if (password.Length > 0) TypeInto(create.passwordInputField, password);
        Click(create.createAccountButton);
        Assert.Empty(auth.Calls);
        // One missing entry clears the two filled ones as well, and the button stays usable for
        // another try.
        Assert.Equal(("", "", ""), (create.userNameInputField.Text, create.emailInputField.Text, create.passwordInputField.Text));
        Assert.True(create.createAccountButton.Interactable);
    }

    [Theory]
    [InlineData(AuthErrorCode.EmailAlreadyInUse, "create.email-in-use")]
    [InlineData(AuthErrorCode.InvalidEmail, "create.invalid-email")]
    [InlineData(AuthErrorCode.WeakPassword, "create.password-short")]
    [InlineData(AuthErrorCode.WrongCredentials, "create.try-again")]
    [InlineData(AuthErrorCode.NetworkError, "create.try-again")]
    [InlineData(AuthErrorCode.RequestPending, "create.try-again")]
    public void A_failed_account_creation_shows_the_reason_in_the_failure_colour(AuthErrorCode error, string key)
    {
        auth.NextCreateError = error;
        Open();
        Click(Tab<LoginUIController>().createAccountButton);
        var create = Tab<CreateAccountUIController>();
        TypeInto(create.userNameInputField, "Ann");
        TypeInto(create.emailInputField, "ann@example.org");
        TypeInto(create.passwordInputField, "pw");
        Click(create.createAccountButton);
        Click(create.createAccountButton);
        // The second click found the button locked, so one request was sent.
        Assert.Equal(["Create ann@example.org Ann"], auth.Calls);
        Assert.False(create.createAccountButton.Interactable);
        // The status line stays hidden while the request is pending, so its appearance below comes
        // from the answer.
        Assert.False(create.statusText.SceneObject.ActiveSelf);

        Answer();
        Assert.True(create.statusText.SceneObject.ActiveSelf);
        Assert.Equal(GameTables.Account(key), create.statusText.Text);
        Assert.Equal(create.failStatusTextColor, create.statusText.Color);
        Assert.True(create.createAccountButton.Interactable);
        // A failure empties the fields too, unlike a refused sign-in, which keeps the address.
        Assert.Equal(("", "", ""), (create.userNameInputField.Text, create.emailInputField.Text, create.passwordInputField.Text));
        Assert.Contains("AUTH ~ ON ACCOUNT CREATED WITH STATUS -> False", log.Messages);
        Assert.False(CloudSave);
    }

    [Fact]
    public void A_created_account_is_signed_in_with_cloud_save_on()
    {
        Open();
        Click(Tab<LoginUIController>().createAccountButton);
        var create = Tab<CreateAccountUIController>();
        TypeInto(create.userNameInputField, "Ann");
        TypeInto(create.emailInputField, "ann@example.org");
        TypeInto(create.passwordInputField, "pw123456");
        Click(create.createAccountButton);
        Answer();
        Assert.Contains("AUTH ~ ON ACCOUNT CREATED WITH STATUS -> True", log.Messages);
        Assert.Equal(GameTables.Account("create.success"), create.statusText.Text);
        // Creating the account is enough: no separate sign-in is made before the account tab and
        // cloud save are on.
        Assert.True(CloudSave);
        Assert.Equal(AuthUIController.LoggedInTab, ShownTab);
    }

    [Fact]
    public void The_display_name_field_takes_no_more_than_a_name_can_hold()
    {
        Open();
        Click(Tab<LoginUIController>().createAccountButton);
        var create = Tab<CreateAccountUIController>();
        // The line break is dropped first, leaving A, B and 40 x's. The limit then cuts the rest,
        // and as A and B use two places, the limit less two x's remain.
        TypeInto(create.userNameInputField, "A\nB" + new string('x', 40));
        Assert.Equal("AB" + new string('x', PlainText.MaxDisplayNameLength - 2), create.userNameInputField.Text);
    }

    [Theory]
    [InlineData("<b>Ann</b>", "<b>Ann</b>")]
    [InlineData("Ann\nSmith", "AnnSmith")]
    public void The_signed_in_name_is_plain_text_and_follows_a_rename(string stored, string shown)
    {
        auth.SignIn("u1", stored);
        Open();
        var signedIn = Tab<LoggedInUIController>();
        // Tags are shown as typed instead of styling the text, and a line break is removed so the
        // name stays on one line.
        Assert.Equal(shown, signedIn.userNameText.Text);
        auth.RenameTo("Bo");
        // The rename shows at once, with no frame in between and without opening the tab again.
        Assert.Equal("Bo", signedIn.userNameText.Text);
    }

    [Fact]
    public void The_cloud_save_switch_dims_the_option_not_in_force_and_follows_changes_made_elsewhere()
    {
        auth.SignIn("u1", "Ann");
        Open();
        var tab = Tab<LoggedInUIController>();
        // Checks the setting and both halves of the switch together: the option in force is opaque
        // and can't be pressed, the other is dimmed and can.
        void Expect(bool on)
        {
            Assert.Equal(on, CloudSave);
            Assert.Equal(on ? 1f : tab.disabledCloudOptionAlpha, tab.onText.Color.a, 4);
            Assert.Equal(on ? tab.disabledCloudOptionAlpha : 1f, tab.offText.Color.a, 4);
            Assert.Equal(!on, tab.cloudSaveOnButton.Interactable);
            Assert.Equal(on, tab.cloudSaveOffButton.Interactable);
        }
        Expect(false);
        Click(tab.cloudSaveOnButton);
        Expect(true);
        Click(tab.cloudSaveOffButton);
        Expect(false);
        // Set on the manager, not through the panel, and checked without a frame, so the tab must
        // follow the change itself.
        manager.CloudSaveEnabled = true;
        Expect(true);
    }

    [Fact]
    public void Sign_out_goes_back_to_the_sign_in_tab()
    {
        auth.SignIn("u1", "Ann");
        Open();
        Click(Tab<LoggedInUIController>().logOutButton);
        Assert.Contains("LogOut", auth.Calls);
        Assert.Equal(AuthUIController.LoginTab, ShownTab);
    }

    [Fact]
    public void A_restore_loads_the_cloud_record_and_saves_what_the_game_keeps()
    {
        CloudSaveOn();
        auth.SignIn("u1", "Ann");
        Open();
        Click(Tab<LoggedInUIController>().restoreSaveButton);
        Assert.Equal(AuthUIController.ConfirmRestoreTab, ShownTab);
        var restore = Tab<ConfirmRestoreUIController>();
        Click(restore.yesButton);
        Click(restore.yesButton);
        // The second Yes sent nothing: a single load is on record, and both buttons stay locked
        // until it is answered.
        Assert.Equal(["Load REMOTE True"], save.Calls);
        Assert.True(CloudSave);
        Assert.False(restore.yesButton.Interactable);
        Assert.False(restore.noButton.Interactable);
        Assert.Equal(GameTables.Account("restore.attempting"), restore.statusText.Text);

        var cloud = new SaveEntry(5, 900, 60, 0, "Ann");
        // Stands for the game filling in the entry when asked to save, so the level saved below
        // comes from here and not straight from the cloud record.
        records.Fill = e => e.Level = 5;
        save.PendingLoad!(cloud);
        Assert.Same(cloud, records.Loaded);
        // The order matters: the game takes over the loaded record first, and only then is it
        // asked for what to save.
        Assert.Equal(["LoadSaveEntry", "SaveSaveEntry"], records.Names);
        Assert.Equal(5, Assert.Single(save.Saved).Level);
        Assert.Equal(GameTables.Account("restore.success"), restore.statusText.Text);
        Assert.True(restore.yesButton.Interactable);
    }

    [Fact]
    public void A_failed_restore_says_so_and_saves_nothing()
    {
        CloudSaveOn();
        auth.SignIn("u1", "Ann");
        Open();
        Click(Tab<LoggedInUIController>().restoreSaveButton);
        var restore = Tab<ConfirmRestoreUIController>();
        Click(restore.yesButton);
        // A null record is how the load reports failure. No load event may follow, or the game
        // would take over nothing.
        save.PendingLoad!(null);
        Assert.Empty(records.Names);
        Assert.Empty(save.Saved);
        Assert.Equal(GameTables.Account("restore.failed"), restore.statusText.Text);
        Assert.True(restore.noButton.Interactable);
        Assert.True(CloudSave);
    }

    [Fact]
    public void A_failed_deletion_shows_a_failure_line_and_keeps_the_account_and_every_save()
    {
        auth.SignIn("u1", "Ann");
        auth.NextDeleteSucceeds = false;
        Open();
        Click(Tab<LoggedInUIController>().deleteAccountButton);
        Assert.Equal(AuthUIController.ConfirmDeleteTab, ShownTab);
        var delete = Tab<ConfirmDeleteUIController>();
        Click(delete.yesButton);
        Assert.False(delete.yesButton.Interactable);
        Answer();
        Assert.Equal(["DeleteAccount"], auth.Calls);
        // The save service is not asked to delete anything, and no event goes out, because the
        // account still exists.
        Assert.Empty(save.Calls);
        Assert.Empty(records.Names);
        Assert.Equal(GameTables.Account("delete.failed"), delete.statusText.Text);
        Assert.True(delete.yesButton.Interactable);
        Assert.True(delete.noButton.Interactable);
        Assert.Equal(AuthState.SIGNED_IN, auth.GetAuthState);
    }

    [Fact]
    public void A_double_click_on_delete_deletes_once_then_the_local_save_goes_and_the_deletion_is_announced()
    {
        auth.SignIn("u1", "Ann");
        Open();
        Click(Tab<LoggedInUIController>().deleteAccountButton);
        var delete = Tab<ConfirmDeleteUIController>();
        Click(delete.yesButton);
        Click(delete.yesButton);
        // Picks out the deletions alone, so other calls to the service wouldn't upset the count.
        Assert.Equal(["DeleteAccount"], auth.Calls.Where(c => c == "DeleteAccount"));
        Answer();
        // The save is deleted only after the account is gone, and the event waits for that second
        // answer: the record is still empty here.
        Assert.Equal(["DeleteSave"], save.Calls);
        Assert.Empty(records.Names);
        save.PendingDelete!(true);
        Assert.Equal(["DeleteAccount"], records.Names);
    }

    [Fact]
    public void No_on_a_confirmation_goes_back_to_the_account()
    {
        auth.SignIn("u1", "Ann");
        Open();
        Click(Tab<LoggedInUIController>().deleteAccountButton);
        Click(Tab<ConfirmDeleteUIController>().noButton);
        Assert.Equal(AuthUIController.LoggedInTab, ShownTab);
        Click(Tab<LoggedInUIController>().restoreSaveButton);
        Click(Tab<ConfirmRestoreUIController>().noButton);
        Assert.Equal(AuthUIController.LoggedInTab, ShownTab);
        // Going back from both confirmations must not have asked the service for anything.
        Assert.Empty(auth.Calls);
    }

    [Fact]
    public void The_games_platform_buttons_are_hidden_on_the_desktop()
    {
        Open();
        var login = Tab<LoginUIController>();
        Assert.False(login.loginWithGooglePlayButton.SceneObject.ActiveSelf);
        Assert.False(login.loginWithGameCenterButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_result_line_follows_a_change_of_language()
    {
        auth.SignIn("u1", "Ann");
        auth.NextDeleteSucceeds = false;
        Open();
        Click(Tab<LoggedInUIController>().deleteAccountButton);
        var delete = Tab<ConfirmDeleteUIController>();
        Click(delete.yesButton);
        Answer();
        // The language changes after the result is on screen, so the line has to look its text up
        // again.
        Localization.SelectedLocale = Localization.FindLocaleByCode("fr")!;
        Assert.Equal("Le compte n’a pas pu être supprimé. Réessaie plus tard.", delete.statusText.Text);
        // The sign-in tab is hidden at this point, so texts on pages not shown must follow the
        // language as well.
        var placeholder = Tab<LoginUIController>().passwordInputField.Placeholder!;
        Assert.Equal("Mot de passe", placeholder.Text);
    }
}
