/*
 * Draws the account panel and the leaderboard in a real window and judges them by their pixels.
 * The constructor sets up the cloud and registers the services. Each test then builds its screen,
 * calls Start to open the window and only afterwards initialises sign-in. Frames moves the game
 * on, FramesUntil also leaves time for answers from the cloud, and Shot returns the next frame as
 * a picture. Connection settings and registered services are static, so Dispose has to undo them.
 */
using Blobbit.Tests.Scenery;
using Blobbit.Tests.Screens;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

/// <summary>
/// The account panel and the leaderboard screen as the window draws them (540 x 960: reference units are half pixels),
/// over the game's account and leaderboard services on a cloud in a temporary folder.
/// </summary>
public sealed class OnlineScreensWindowTests : IDisposable
{
    readonly ViewerSession pictures = new("online-screens-window-");
    readonly GameTables tables = new();   // after the session, which resets the engine
    readonly Scene scene = new("online screens window test");
    readonly SceneObject canvas;
    readonly TempDataFolder data = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the value from before it
    /// is lowered, for Dispose to restore.
    /// </summary>
    readonly int iterations = CloudConnection.PasswordIterations;
    readonly FirebaseAuthService auth;
    RaylibBackend? backend;
    GameLoop? loop;

    public OnlineScreensWindowTests()
    {
        Application.SetDataPath(data.Path);
        // Fewer rounds make password hashing quick enough for creating many accounts in a test.
        CloudConnection.PasswordIterations = 1000;
        CloudConnection.Configure(Path.Combine(data.Path, CloudConnection.DefaultFolderName), offline: false);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        scene.CreateObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
        var (authService, leaderboard, _) = CloudScene.AddTo(scene.CreateObject("Online Services"));
        auth = authService;
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), auth);
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), leaderboard);
        canvas = scene.CreateObject("Canvas").AddComponent<Canvas>().SceneObject;
    }

    public void Dispose()
    {
        // Both the loop and the window are still null if a test fails before Start. The loop quits
        // first, while its window still exists.
        if (loop is { HasQuit: false }) loop.Quit();
        backend?.Dispose();
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), null);
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), null);
        CloudConnection.PasswordIterations = iterations;
        // Pooled connections keep the database file open, which can stop the folder from being
        // deleted below.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        pictures.Dispose();
        tables.Dispose();
        data.Dispose();
    }

    // Frames with a pause between them, so the cloud's worker answers.
    void FramesUntil(Func<bool> condition, string what)
    {
        // The condition is tested before each frame, so one that already holds costs nothing. The
        // pauses alone add up to at least six seconds before the timeout.
        for (int i = 0; i < 3000; i++)
        {
            if (condition()) return;
            Thread.Sleep(2);
            Frames(1);
        }
        throw new TimeoutException("Waited 3000 frames for " + what);
    }

    /// <summary>Accounts with cloud saves, written as other games would.</summary>
    void Players(params (string Name, long Score)[] players)
    {
        // Uses the folder the game's own connection was configured with, so the services under
        // test see these accounts.
        var settings = new CloudSettings { Folder = CloudConnection.Folder!, PasswordIterations = 1000 };
        Directory.CreateDirectory(settings.Folder);
        var database = new CloudDatabase(settings);
        var accounts = new SqliteAccountStore(database, settings);
        var documents = new SqliteDocumentStore(database, settings);
        foreach (var (name, score) in players)
        {
            var session = accounts.CreateUser(name.ToLowerInvariant() + "@players.example", "password1", name);
            documents.Set(session.Token, SaveDocument.Collection, session.User.Id, new Dictionary<string, FieldWrite>
            {
                [SaveDocument.Level] = FieldWrite.Set(1L), [SaveDocument.Score] = FieldWrite.Set(score),
                [SaveDocument.Duration] = FieldWrite.Set(10L), [SaveDocument.UserName] = FieldWrite.Set(name),
            });
        }
    }

    void Start()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Blobbit online screens test" }, out backend, out string error), error);
        backend.PaceFrames = false;
        loop = new GameLoop(scene, backend);
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++) loop!.Frame(1f / 60f);
    }

    PngPicture Shot(string name)
    {
        string path = pictures.PathOf(name);
        // The request only marks the next frame for capture, so a frame must run before the file
        // can be loaded.
        backend!.RequestScreenshot(path);
        Frames(1);
        return PngPicture.Load(path);
    }

    /// <summary>
    /// White needs blue above 170 and gold needs it below 110, so no pixel counts as both.
    /// </summary>
    static bool IsWhite((byte R, byte G, byte B) p) => p.R > 170 && p.G > 170 && p.B > 170;
    static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 110;

    // Separate runs of matching pixels along one row of the picture.
    static int Runs(PngPicture picture, int y, int x0, int x1, Func<(byte R, byte G, byte B), bool> match)
    {
        int runs = 0;
        bool inside = false;
        for (int x = x0; x < x1; x++)
        {
            bool m = match(picture[x, y]);
            // Counts only the step from no match to match, so a row like .##.# gives 2. A run that
            // already touches x0 counts too.
            if (m && !inside) runs++;
            inside = m;
        }
        return runs;
    }

    [WindowFact]
    public void The_account_panel_shows_the_typed_e_mail_and_a_bullet_per_letter_of_the_password()
    {
        const string password = "hunter22";
        var ui = AccountScene.Build(scene, canvas);
        Start();
        Frames(1);
        auth.Init();
        Frames(70); // the first state check comes a second after start
        ui.TransitionIn(null);
        Frames(30);
        var login = ui.switcher.tabs[AuthUIController.LoginTab].GetComponent<LoginUIController>()!;
        // Typed text goes to the active field, so each field is activated and given a frame before
        // its text is sent.
        login.emailInputField.ActivateInputField();
        Frames(1);
        Input.TypeText("ann@example.org");
        Frames(1);
        login.passwordInputField.ActivateInputField();
        Frames(1);
        Input.TypeText(password);
        Frames(2);
        var picture = Shot("account-panel.png");

        Assert.Empty(pictures.Problems);
        // The field keeps the real text; only its drawing is masked.
        Assert.Equal(password, login.passwordInputField.Text);
        // The password well spans y 355..415 and x 65..475 on screen (centre 190 units above the middle).
        int most = 0, row = 0;
        // Looks for the row with the most white, which cuts through the bullets where they are
        // widest, so each one forms a separate run.
        for (int y = 360; y < 410; y++)
        {
            int count = picture.Find(IsWhite, 70, y, 470, y + 1).Count;
            if (count > most) (most, row) = (count, y);
        }
        // Eight letters must give eight separate runs.
        Assert.Equal(password.Length, Runs(picture, row, 70, 470, IsWhite));
        int inked = 0;
        for (int y = 357; y < 413; y++)
            if (picture.Find(IsWhite, 70, y, 470, y + 1).Count > 0) inked++;
        Assert.InRange(inked, 3, 12);   // bullets are short; letters of a 23-pixel font would ink 16 rows or more

        // The e-mail well (y 280..340) shows its letters, tall ones among them.
        var email = picture.Find(IsWhite, 70, 282, 470, 338);
        Assert.True(email.Count > 150, $"e-mail pixels: {email.Count}");
        // The sign-in heading and the title are drawn: gold title pixels near the top of the card.
        Assert.True(picture.Find(IsGold, 0, 120, 540, 200).Count > 100);
    }

    [WindowFact]
    public void A_leaderboard_of_several_accounts_shows_eleven_rows_with_the_players_own_in_gold()
    {
        string[] names = ["Ann", "Bo", "Cy", "Me", "Dee", "Eli", "Fay", "Gus", "Hal", "Ivy", "Jo"];
        // Scores fall by 300 from 5000, so the rows keep the order of the names. "Me", at index 3
        // with 4100, lands in the fourth row.
        Players([.. names.Select((n, i) => (n, 5000L - 300 * i))]);
        var ui = LeaderboardScene.Build(scene, canvas);
        Start();
        Frames(1);
        auth.Init();
        auth.SingInWithEmailAndPassword("me@players.example", "password1", null);
        FramesUntil(() => auth.GetAuthState == AuthState.SIGNED_IN, "the sign-in");
        ui.TransitionIn(null);
        // Waits until every tab has its entries, so the picture is not taken of a list still
        // loading.
        FramesUntil(() => ui.Tabs.All(t => t.EntriesAreCached), "the leaderboards");
        Frames(20);
        var picture = Shot("leaderboard.png");

        Assert.Empty(pictures.Problems);
        // Row k's middle sits 460 - 92 k units above the board's centre (10 units below the screen's).
        int RowY(int k) => (int)MathF.Round(480f - (-10f + 460f - 92f * k) * 0.5f);
        // Row 0 is centred at y 255 and row 3 at 393. Rows are 46 pixels apart and each band is 28
        // high, so one row's text is not counted in the next.
        for (int k = 0; k < names.Length; k++)
        {
            int y0 = RowY(k) - 14, y1 = RowY(k) + 14;
            var gold = picture.Find(IsGold, 30, y0, 510, y1).Count;
            var white = picture.Find(IsWhite, 30, y0, 510, y1).Count;
            if (k == 3)
            {
                Assert.True(gold > 80, $"own row {k}: {gold} gold pixels");
            }
            else
            {
                Assert.True(white > 80, $"row {k}: {white} white pixels");
                // A few gold pixels are tolerated, but a row drawn in the player's colour would
                // have far more.
                Assert.True(gold < 10, $"row {k}: {gold} gold pixels");
            }
        }
    }
}
