/*
 * Builds the account panel's object tree in code and fills in the fields of the controllers that
 * run it. Build makes the holder, the dimmed backdrop and the card, then calls one builder per
 * tab; each returns its tab object for the switcher's array. The switcher has to exist before the
 * tabs, because each tab's controller is given a reference to it for moving to another tab. Each
 * tab is created inactive, so what shows first is decided at run time and not here. Fixed captions
 * are looked up by key in the account text table, while names and status lines are plain labels
 * for the controllers to fill.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.PanelKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The account panel: a modal card over the screen that opened it, with its five tabs (sign in, create account,
/// signed in with the cloud-save switch, confirm restore, confirm delete), close (Escape), and the two pictures of the
/// online buttons. Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class AccountScene
{
    // ---- tuning ----
    const string Table = AccountTexts.Table;
    /// <summary>
    /// Both limits serve the sign-in and the create-account fields alike. If they differed, an
    /// account could be created with an entry too long to type again at sign-in.
    /// </summary>
    const int EmailLimit = 254;
    const int PasswordLimit = 128;
    /// <summary>
    /// Positions on the card are offsets from its centre, so y runs from -750 to 750. The close
    /// button at -640 is 120 high and ends at -700, which leaves 50 units to the edge.
    /// </summary>
    static readonly Vector2 PanelSize = new(980f, 1500f);
    static readonly Vector2 FieldSize = new(820f, 120f);
    static readonly Vector2 WideButton = new(680f, 130f);
    static readonly Vector2 HalfButton = new(390f, 130f);
    static readonly Color DimColor = new(0.03f, 0.04f, 0.1f, 0.75f);
    static readonly Color SwitchColor = Color.FromHex("#343A62");
    static readonly Color SignedInColor = Color.FromHex("#3CCB6A");
    static readonly Color SignedOutColor = Color.FromHex("#9AA0C0");

    /// <summary>The panel; <paramref name="onlineButtons"/> (on other screens) open it and show whether the player is signed in.</summary>
    public static AuthUIController Build(Scene scene, SceneObject canvas, params Button[] onlineButtons)
    {
        var (holder, root, group) = Screen(scene, canvas, "Account Panel");
        Panel(scene, "Dim", root, active: true).AddComponent<Image>().Color = DimColor;
        var card = Card(scene, root, "Account Card", PanelSize, Vector2.Zero, CardColor);
        Text(scene, card, Table, "title", 80f, Gold, new Vector2(0f, 640f));

        // The controller and both fade sequences go on the holder, while root is the object the
        // opening sequence switches on.
        var ui = holder.AddComponent<AuthUIController>();
        ui.parent = root;
        // With no buttons passed this is an empty array, not null.
        ui.onlineButtons = onlineButtons;
        ui.loggedInButtonImage = AccountIcon("Signed In", SignedInColor);
        ui.loggedOutButtonImage = AccountIcon("Signed Out", SignedOutColor);

        var tabs = Panel(scene, "Tabs", card, active: true);
        var switcher = tabs.AddComponent<UITabSwitcher>();
        // The builders run before this array is assigned, so they may store the switcher but must
        // not switch tabs through it. The order gives sign in 0, create 1, signed in 2, restore 3
        // and delete 4.
        switcher.tabs = [Login(scene, tabs, switcher), Create(scene, tabs, switcher), LoggedIn(scene, tabs, switcher),
            ConfirmRestore(scene, tabs, switcher), ConfirmDelete(scene, tabs, switcher)];
        ui.switcher = switcher;

        // A child of the card and not of a tab, so it stays in place whichever tab is showing.
        var close = Button(scene, card, "Close Button", Table, "close", MenuColor, new Vector2(0f, -640f), new Vector2(440f, 120f), 50f);
        BindKey(scene, close.SceneObject, Key.Escape, new Vector2(0.92f, 1f));
        ui.closeButton = close;
        // The open sequence shows the panel before fading it in: the panel is marked shown when the sequence ends.
        ui.OnOpenFeedbacks = Sequence(scene, "Account Open", holder, FeedbackTimeMode.RealTime,
            new SetActiveStep { Target = root, Active = true },
            new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = FadeSeconds });
        ui.OnCloseFeedbacks = FadeOut(scene, "Account Close", holder, group);
        return ui;
    }

    static SceneObject Login(Scene scene, SceneObject tabs, UITabSwitcher switcher)
    {
        var tab = Panel(scene, "Sign In Tab", tabs, active: false);
        Text(scene, tab, Table, "login.heading", 64f, Ink, new Vector2(0f, 500f));
        var email = Field(scene, tab, "E-mail Field", Table, "email", InputContentType.EmailAddress, EmailLimit, new Vector2(0f, 340f), FieldSize);
        var password = Field(scene, tab, "Password Field", Table, "password", InputContentType.Password, PasswordLimit, new Vector2(0f, 190f), FieldSize);
        var ui = tab.AddComponent<LoginUIController>();
        ui.switcher = switcher;
        ui.emailInputField = email;
        ui.passwordInputField = password;
        // Request buttons are unlocked by the screen when the answer comes, not by their own press.
        ui.loginButton = Button(scene, tab, "Sign In Button", Table, "login.button", GoColor, new Vector2(0f, 20f), WideButton, interactableAfterFeedbacks: false);
        // Enter signs in; while a field has the keyboard, its own Enter does (the binding then stands aside).
        BindKey(scene, ui.loginButton.SceneObject, Key.Enter, new Vector2(0.93f, 0.86f));
        ui.createAccountButton = Button(scene, tab, "Create Account Button", Table, "login.create", MenuColor, new Vector2(0f, -150f), WideButton, 48f);
        // The two platform buttons share one spot, so only one can show without overlap; that
        // choice is not made in this builder. The last argument is interactableAfterFeedbacks,
        // false as for the sign-in button.
        ui.loginWithGooglePlayButton = Button(scene, tab, "Play Games Button", Table, "login.play-games", MenuColor, new Vector2(0f, -320f), WideButton, 48f, false);
        ui.loginWithGameCenterButton = Button(scene, tab, "Game Center Button", Table, "login.game-center", MenuColor, new Vector2(0f, -320f), WideButton, 48f, false);
        return tab;
    }

    /// <summary>
    /// Three fields and a status line have to fit above the button, so the fields sit 140 apart
    /// instead of the 150 used for sign-in: at a height of 120 that leaves gaps of 20.
    /// </summary>
    static SceneObject Create(Scene scene, SceneObject tabs, UITabSwitcher switcher)
    {
        var tab = Panel(scene, "Create Account Tab", tabs, active: false);
        Text(scene, tab, Table, "create.heading", 64f, Ink, new Vector2(0f, 500f));
        var ui = tab.AddComponent<CreateAccountUIController>();
        ui.switcher = switcher;
        // The limit comes from the shared display-name constant, so the field follows when that
        // constant changes.
        ui.userNameInputField = Field(scene, tab, "Name Field", Table, "create.name", InputContentType.Standard, PlainText.MaxDisplayNameLength, new Vector2(0f, 360f), FieldSize);
        ui.emailInputField = Field(scene, tab, "E-mail Field", Table, "email", InputContentType.EmailAddress, EmailLimit, new Vector2(0f, 220f), FieldSize);
        ui.passwordInputField = Field(scene, tab, "Password Field", Table, "password", InputContentType.Password, PasswordLimit, new Vector2(0f, 80f), FieldSize);
        ui.statusText = Plain(scene, tab, "Status", 42f, Ink, new Vector2(0f, -40f), 900f);
        // Hidden until there is a result to report; the controller receives one colour for success
        // and one for failure.
        ui.statusText.SceneObject.SetActive(false);
        ui.successStatusTextColor = GoColor;
        ui.failStatusTextColor = FailColor;
        ui.createAccountButton = Button(scene, tab, "Create Button", Table, "create.button", GoColor, new Vector2(0f, -170f), WideButton, interactableAfterFeedbacks: false);
        // The sign-in tab binds Enter to its own button as well. Each binding belongs to a button
        // inside its tab, so two such tabs active together would compete for the key.
        BindKey(scene, ui.createAccountButton.SceneObject, Key.Enter, new Vector2(0.93f, 0.86f));
        ui.backButton = Button(scene, tab, "Back Button", Table, "create.back", MenuColor, new Vector2(0f, -330f), WideButton, 48f);
        return tab;
    }

    static SceneObject LoggedIn(Scene scene, SceneObject tabs, UITabSwitcher switcher)
    {
        var tab = Panel(scene, "Signed In Tab", tabs, active: false);
        Text(scene, tab, Table, "signed-in.heading", 48f, DimInk, new Vector2(0f, 500f));
        var ui = tab.AddComponent<LoggedInUIController>();
        ui.switcher = switcher;
        // A plain label, because the name is the player's own data and has no key in the text
        // table.
        ui.userNameText = Plain(scene, tab, "Display Name", 72f, Gold, new Vector2(0f, 410f), 900f);

        Text(scene, tab, Table, "cloud-save", 48f, Ink, new Vector2(0f, 270f));
        // The halves are 280 wide and centred at -150 and 150, so they span -290 to -10 and 10 to
        // 290 with a gap of 20.
        var on = SwitchHalf(scene, tab, "Cloud Save On", "on", new Vector2(-150f, 160f));
        var off = SwitchHalf(scene, tab, "Cloud Save Off", "off", new Vector2(150f, 160f));
        (ui.cloudSaveOnButton, ui.onText) = on;
        (ui.cloudSaveOffButton, ui.offText) = off;
        // The controller gets this alpha along with both buttons and captions, so it decides which
        // half looks dimmed; both are built alike.
        ui.disabledCloudOptionAlpha = 0.35f;

        ui.restoreSaveButton = Button(scene, tab, "Restore Button", Table, "restore", GoColor, new Vector2(0f, -10f), WideButton, 50f);
        ui.logOutButton = Button(scene, tab, "Sign Out Button", Table, "sign-out", MenuColor, new Vector2(0f, -170f), WideButton, 50f);
        ui.deleteAccountButton = Button(scene, tab, "Delete Account Button", Table, "delete", DangerColor, new Vector2(0f, -330f), WideButton, 46f);
        return tab;
    }

    /// <summary>
    /// Builds one half of the cloud-save switch from a box, a sprite and a bare Button, and returns
    /// the caption too so that the controller can restyle it with the button.
    /// </summary>
    static (Button Button, Label Caption) SwitchHalf(Scene scene, SceneObject tab, string name, string key, Vector2 at)
    {
        var size = new Vector2(280f, 110f);
        var o = Box(scene, name, tab, new Vector2(0.5f, 0.5f), size, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect(name, 112, 44, 0.3f, SwitchColor);
        var caption = Text(scene, o, Table, key, 52f, Ink, Vector2.Zero, size.X);
        var button = o.AddComponent<Button>();
        // The bare Button is given no feedback sequence here, so its click sound has to be
        // attached by hand.
        button.OnClick.AddListener(ClickSound(scene, o).Play);
        return (button, caption);
    }

    /// <summary>
    /// Yes takes the go colour here and the danger colour in the delete tab; otherwise the two
    /// confirmations share their layout through YesNo.
    /// </summary>
    static SceneObject ConfirmRestore(Scene scene, SceneObject tabs, UITabSwitcher switcher)
    {
        var tab = Panel(scene, "Confirm Restore Tab", tabs, active: false);
        Text(scene, tab, Table, "restore.question", 52f, Ink, new Vector2(0f, 360f), 880f);
        var ui = tab.AddComponent<ConfirmRestoreUIController>();
        ui.switcher = switcher;
        ui.statusText = Plain(scene, tab, "Status", 44f, Gold, new Vector2(0f, 200f), 900f);
        (ui.yesButton, ui.noButton) = YesNo(scene, tab, GoColor);
        return tab;
    }

    static SceneObject ConfirmDelete(Scene scene, SceneObject tabs, UITabSwitcher switcher)
    {
        var tab = Panel(scene, "Confirm Delete Tab", tabs, active: false);
        Text(scene, tab, Table, "delete.question", 46f, Ink, new Vector2(0f, 380f), 880f);
        var ui = tab.AddComponent<ConfirmDeleteUIController>();
        ui.switcher = switcher;
        // Status text is in the failure colour here, where the restore tab uses gold.
        ui.statusText = Plain(scene, tab, "Status", 44f, FailColor, new Vector2(0f, 200f), 900f);
        (ui.yesButton, ui.noButton) = YesNo(scene, tab, DangerColor);
        return tab;
    }

    /// <summary>
    /// At 390 wide and centred at -210 and 210, the buttons span -405 to -15 and 15 to 405, a gap
    /// of 30. Neither unlocks after its own press, so the tab's controller has to make both
    /// interactable again.
    /// </summary>
    static (ButtonWithFeedbacks Yes, ButtonWithFeedbacks No) YesNo(Scene scene, SceneObject tab, Color yesColor) =>
        (Button(scene, tab, "Yes Button", Table, "yes", yesColor, new Vector2(-210f, -40f), HalfButton, interactableAfterFeedbacks: false),
         Button(scene, tab, "No Button", Table, "no", MenuColor, new Vector2(210f, -40f), HalfButton, interactableAfterFeedbacks: false));

    /// <summary>A round badge with a head and shoulders, in the colour of the sign-in state.</summary>
    static Sprite AccountIcon(string name, Color color) => HudSprites.Paint(name + " Account Icon", 128, 128, color, (x, y) =>
    {
        // Coordinates are centred with y upwards. The disc's radius of 0.47 stays just inside a
        // half-width of 0.5.
        bool disc = x * x + y * y <= 0.47f * 0.47f;
        bool head = x * x + (y - 0.1f) * (y - 0.1f) <= 0.15f * 0.15f;
        // The ellipse is centred at y -0.32 with a half-height of 0.22, so its top is at -0.10.
        // The head ends at -0.05, which leaves a painted band of 0.05 as the neck gap.
        bool shoulders = y < -0.08f && x * x / (0.3f * 0.3f) + (y + 0.32f) * (y + 0.32f) / (0.22f * 0.22f) <= 1f;
        // The figure is cut out of the disc: (0, 0.1) lies in the head and stays unpainted, while
        // (0.3, 0.3) is inside the disc (0.18 against 0.2209) and clear of the figure, so it is
        // painted.
        return disc && !(head || shoulders);
    });
}
