using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using Blobbit.Tests.UI;

namespace Blobbit.Tests.Screens;

/// <summary>The shipped leaderboard screen on a headless canvas, with services that answer when the test says.</summary>
public sealed class LeaderboardScreenTests : IDisposable
{
    /// <summary>
    /// A frame lasts a thirtieth of a second, so Step(12) moves the screen on by 0.4 seconds.
    /// </summary>
    readonly UIStage stage = new(step: 1f / 30f);
    /// <summary>
    /// Field initialisers run in the order they are written and before the constructor body, so
    /// moving this line above the stage would change the start-up order.
    /// </summary>
    readonly GameTables tables = new();   // after the stage, whose host resets the engine
    readonly StandInAuth auth = new();
    readonly StandInLeaderboard board = new();
    readonly LeaderboardUIController ui;

    public LeaderboardScreenTests()
    {
        // The service registry is static and shared by tests. A new aggregator for each test keeps
        // subscribers of an earlier screen from hearing this one's events.
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), auth);
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), board);
        ui = LeaderboardScene.Build(stage.Scene, stage.Canvas.SceneObject);
        stage.Begin();
    }

    public void Dispose()
    {
        ServiceProvider.AddOrReplaceService(typeof(IAuthService), null);
        ServiceProvider.AddOrReplaceService(typeof(ILeaderboardService), null);
        stage.Dispose();
        tables.Dispose();
    }

    LeaderboardTab Tab(GameModeType mode) => ui.tabs.First(t => t.gameModeType == mode);

    void Open()
    {
        ui.TransitionIn(null);
        stage.Host.Step(12);
    }

    void Close()
    {
        ui.TransitionOut(null);
        stage.Host.Step(12);
    }

    /// <summary>
    /// Clicks the button at the same index as the tab, so ui.tabs and ui.tabButtons must keep the
    /// same order. A mode without a tab gives index -1, and the array access then throws.
    /// </summary>
    void ShowTab(GameModeType mode)
    {
        int index = Array.FindIndex(ui.tabs, t => t.gameModeType == mode);
        stage.Click(ui.tabButtons[index].GetComponent<RectTransform>()!.WorldCenter);
        stage.Host.Step(10);
    }

    /// <summary>
    /// Builds ranks 1 to count with the value 1000 minus the rank: Rows(3, ownRank: 2) gives 999,
    /// 998 and 997, with the second marked as the player's own. The default ownRank of 0 marks no
    /// row, because ranks begin at 1.
    /// </summary>
    static List<LeaderboardEntry> Rows(int count, int ownRank = 0, Func<int, string>? name = null) =>
        Enumerable.Range(1, count).Select(r => new LeaderboardEntry(r, 1000 - r, name?.Invoke(r) ?? "player" + r, r == ownRank)).ToList();

    /// <summary>
    /// A missing object counts as not shown, and so does one that is active itself but sits under
    /// an inactive parent.
    /// </summary>
    static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    /// <summary>
    /// Gives "rank. name | value" for the active rows, in board order. Rows under a switched-off
    /// tab object are left out, so a test calls ShowTab before it reads another tab.
    /// </summary>
    static string[] ShownRows(LeaderboardTab tab) =>
        tab.leaderboardEntries.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => r.numAndUserNameText.Text + " | " + r.valueText.Text).ToArray();

    [Fact]
    public void A_signed_out_player_sees_the_sign_in_line_and_nothing_is_asked()
    {
        Open();
        Assert.True(ui.IsOpen);
        foreach (var mode in new[] { GameModeType.INFINITY, GameModeType.LEVEL, GameModeType.ONE_HP })
        {
            ShowTab(mode);
            var tab = Tab(mode);
            Assert.True(Shown(tab.mustConnectText));
            Assert.False(Shown(tab.loadingText));
            Assert.Empty(ShownRows(tab));
        }
        // Checked after all three tabs were visited, so neither opening the screen nor changing
        // tabs may ask for scores while signed out.
        Assert.Empty(board.Requests);
    }

    [Fact]
    public void Rows_arrive_after_the_loading_line_with_ranks_values_times_and_alternating_backgrounds()
    {
        auth.SignIn("me", "Me");
        Open();
        // Sorted before comparing, so the order in which the screen asks for the modes does not
        // matter, only that each is asked for once.
        Assert.Equal([GameModeType.INFINITY, GameModeType.LEVEL, GameModeType.ONE_HP], board.Requests.Select(r => r.Mode).Order());
        Assert.All(board.Requests, r => Assert.Equal(11, r.Count));
        var first = ui.tabs[0];
        Assert.True(Shown(first.loadingText));

        // ONE_HP values are seconds shown as minutes and seconds: 125 is 2 * 60 + 5 and reads
        // 02:05, and 59 reads 00:59.
        board.Answer(GameModeType.ONE_HP, () => [new LeaderboardEntry(1, 125, "Ann", false), new LeaderboardEntry(2, 59, "Bo", false)]);
        // The only row has rank 3 and must read "3.", which shows that the number comes from the
        // entry and not from the row's position. The LEVEL value stays a plain number.
        board.Answer(GameModeType.LEVEL, () => [new LeaderboardEntry(3, 7, "Cy", false)]);
        board.Answer(GameModeType.INFINITY, () => Rows(11));
        stage.Host.Step();
        Assert.False(Shown(first.loadingText));
        Assert.Equal(11, ShownRows(first).Length);
        Assert.Equal("1. player1 | 999", ShownRows(first)[0]);

        var alphas = first.leaderboardEntries.Select(r => r.bgImage!.Color.a).ToArray();
        // Rows at even indexes carry the background and odd ones are fully transparent. The
        // maximum alpha is on a 0 to 255 scale while the colour uses 0 to 1, hence the division,
        // compared to five decimals.
        for (int k = 0; k < alphas.Length; k++)
            Assert.Equal(k % 2 == 0 ? first.leaderboardEntries[k].backGroundMaxAlpha / 255f : 0f, alphas[k], 5);

        ShowTab(GameModeType.ONE_HP);
        Assert.Equal(["1. Ann | 02:05", "2. Bo | 00:59"], ShownRows(Tab(GameModeType.ONE_HP)));
        ShowTab(GameModeType.LEVEL);
        Assert.Equal(["3. Cy | 7"], ShownRows(Tab(GameModeType.LEVEL)));
    }

    [Fact]
    public void Rows_are_kept_until_the_first_opening_after_a_map_exit()
    {
        auth.SignIn("me", "Me");
        Open();
        board.AnswerAll(_ => Rows(3));
        Close();
        Open();
        ShowTab(GameModeType.LEVEL);
        // The first opening's requests were answered and so left the list. An empty list here
        // means that the second opening used the kept rows.
        Assert.Empty(board.Requests);
        Assert.Equal(3, ShownRows(Tab(GameModeType.LEVEL)).Length);

        Close();
        // Goes through the aggregator the constructor registered, while the screen is closed. The
        // next opening must then ask for all three modes again instead of using the kept rows.
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnMapExitEventArgs());
        Open();
        Assert.Equal(3, board.Requests.Count);
    }

    [Fact]
    public void A_failed_fetch_shows_the_could_not_load_line_never_an_empty_board_and_is_asked_again_at_the_next_opening()
    {
        auth.SignIn("me", "Me");
        Open();
        // A null list stands for a failed fetch, unlike an empty one. This must come before
        // AnswerAll: it takes the INFINITY request off the list, so that AnswerAll reaches only
        // the other two modes.
        board.Answer(GameModeType.INFINITY, () => null);
        board.AnswerAll(_ => Rows(2));
        stage.Host.Step();
        var tab = ui.tabs[0];
        Assert.True(Shown(tab.couldNotLoadText));
        Assert.False(Shown(tab.loadingText));
        Assert.Empty(ShownRows(tab));

        Close();
        Open();
        // Only the failed mode is asked for again; the two that were answered with rows keep them.
        Assert.Equal([GameModeType.INFINITY], board.Requests.Select(r => r.Mode));
        Assert.True(Shown(tab.loadingText));
        Assert.False(Shown(tab.couldNotLoadText));
        board.AnswerAll(_ => Rows(4));
        stage.Host.Step();
        Assert.Equal(4, ShownRows(tab).Length);
        Assert.False(Shown(tab.couldNotLoadText));
    }

    [Fact]
    public void A_sign_in_while_the_screen_is_open_fetches_every_tab_at_once()
    {
        Open();
        Assert.True(Shown(ui.tabs[0].mustConnectText));
        // Raises the state change inside the call, with the screen already open, so the requests
        // must come from that event and not from an opening.
        auth.SignIn("me", "Me");
        stage.Host.Step();
        Assert.Equal(3, board.Requests.Count);
        Assert.True(Shown(ui.tabs[0].loadingText));
        Assert.False(Shown(ui.tabs[0].mustConnectText));
        board.AnswerAll(_ => Rows(5, ownRank: 2));
        stage.Host.Step();
        Assert.Equal(5, ShownRows(ui.tabs[0]).Length);
    }

    [Fact]
    public void A_sign_in_while_the_screen_is_closed_fetches_at_the_next_opening_and_another_account_gets_its_own_rows()
    {
        Open();
        Close();
        auth.SignIn("ann", "Ann");
        Open();
        Assert.Equal(3, board.Requests.Count);
        board.AnswerAll(_ => Rows(3, ownRank: 1, name: r => r == 1 ? "Ann" : "x" + r));
        Close();

        auth.SignOut();
        auth.SignIn("bo", "Bo");
        Open();
        // AnswerAll had emptied the list, so these three are new requests for the second account.
        // Reusing the first account's rows would leave the count at 0.
        Assert.Equal(3, board.Requests.Count);
        Assert.True(Shown(ui.tabs[0].loadingText));
        Assert.Empty(ShownRows(ui.tabs[0]));
    }

    [Fact]
    public void An_answer_to_a_request_that_a_newer_one_replaced_is_dropped()
    {
        auth.SignIn("ann", "Ann");
        Open();
        // Keeps the first account's request, callback included, so that it can be answered after
        // the second account's request has taken its place.
        var stale = board.Requests.First(r => r.Mode == GameModeType.INFINITY);
        auth.SignOut();
        auth.SignIn("bo", "Bo");
        stage.Host.Step();
        // Calls the kept callback directly, because board.Answer would answer both open INFINITY
        // requests, the old and the new. The late row must neither appear nor end the loading
        // line.
        stale.Answer!(Rows(1, ownRank: 1, name: _ => "Ann"));
        board.Requests.Remove(stale);
        stage.Host.Step();
        Assert.Empty(ShownRows(ui.tabs[0]));
        Assert.True(Shown(ui.tabs[0].loadingText));
    }

    [Fact]
    public void The_players_own_row_takes_the_account_name_when_its_stored_name_is_empty_and_its_own_colours()
    {
        auth.SignIn("me", "Captain");
        Open();
        board.AnswerAll(_ => [new LeaderboardEntry(1, 50, "Top", false), new LeaderboardEntry(2, 40, "", true)]);
        stage.Host.Step();
        var rows = ui.tabs[0].leaderboardEntries;
        Assert.Equal("2. Captain", rows[1].numAndUserNameText.Text);
        // The account name is written into the cached entry as well, not only into the label.
        Assert.Equal("Captain", ui.tabs[0].CachedEntries![1].UserName);
        // Despite their names these fields hold colours, which is why they are compared with the
        // label's Color.
        Assert.Equal(rows[1].currentUserUsernameFontMat, rows[1].numAndUserNameText.Color);
        Assert.Equal(rows[0].otherUserUsernameFontMat, rows[0].numAndUserNameText.Color);
        // Guards the two checks above, which would also pass if both fields held the same colour.
        Assert.NotEqual(rows[0].numAndUserNameText.Color, rows[1].numAndUserNameText.Color);
    }

    /// <summary>
    /// Markup stays literal text. A line break and the invisible or control characters are dropped
    /// without a space in their place, so "two\nlines" becomes "twolines". Outer spaces are
    /// trimmed, and the 30 characters of the last case are cut to 24 followed by an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Boss</color>", "<color=red>Boss</color>")]
    [InlineData("two\nlines", "twolines")]
    [InlineData("\u202Eevil\u200B name\u0007", "evil name")]
    [InlineData("  padded  ", "padded")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123", "ABCDEFGHIJKLMNOPQRSTUVWX…")]
    public void Other_players_names_show_as_one_plain_capped_line(string stored, string shown)
    {
        auth.SignIn("me", "Me");
        Open();
        board.AnswerAll(_ => [new LeaderboardEntry(1, 5, stored, false)]);
        stage.Host.Step();
        var label = ui.tabs[0].leaderboardEntries[0].numAndUserNameText;
        Assert.Equal("1. " + shown, label.Text);
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void More_rows_than_the_board_holds_show_only_eleven()
    {
        auth.SignIn("me", "Me");
        Open();
        board.AnswerAll(_ => Rows(15));
        stage.Host.Step();
        Assert.Equal(11, ShownRows(ui.tabs[0]).Length);
    }

    [Fact]
    public void The_selected_tab_button_is_bright_and_locked_and_the_others_dim_and_usable()
    {
        auth.SignIn("me", "Me");
        Open();
        ShowTab(GameModeType.ONE_HP);
        for (int i = 0; i < ui.tabs.Length; i++)
        {
            bool selected = ui.tabs[i].gameModeType == GameModeType.ONE_HP;
            var button = ui.tabButtons[i];
            // The selected tab's button cannot be pressed again, so exactly one button is locked
            // at a time.
            Assert.Equal(!selected, button.Interactable);
            Assert.Equal(selected ? ui.selectedTabButtonCollor : ui.notSelectedTabButtonColor, button.GetComponent<Image>()!.Color);
            Assert.Equal(selected, ui.tabs[i].IsActive);
        }
        Assert.True(Shown(Tab(GameModeType.ONE_HP).loadingText));
    }

    [Fact]
    public void Close_takes_the_screen_away()
    {
        Open();
        stage.Click(ui.closeButton.GetComponent<RectTransform>()!.WorldCenter);
        stage.Host.Step(20);
        Assert.False(ui.IsOpen);
    }

    [Theory]
    [InlineData("de", "BESTENLISTEN", "Melde dich an, um die Bestenlisten zu sehen.")]
    [InlineData("ru", "РЕЙТИНГИ", "Войдите, чтобы увидеть рейтинги.")]
    [InlineData("en", "LEADERBOARDS", "Sign in to see the leaderboards.")]
    public void The_screen_speaks_the_chosen_language_and_follows_a_change(string code, string title, string signIn)
    {
        Open();
        // The locale changes after the screen has opened, so the texts must follow while they are
        // on show and not only when the screen is built.
        Localization.SelectedLocale = Localization.FindLocaleByCode(code)!;
        // Inactive labels are included, so the title is found whether or not its object is
        // switched on at this moment.
        var texts = ui.parent.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToList();
        Assert.Contains(title, texts);
        Assert.Equal(signIn, ui.tabs[0].mustConnectText!.GetComponent<Label>()!.Text);
    }
}
