/*
 * Builds the leaderboard screen once and returns the controller that holds its parts. Build makes
 * the screen and backdrop, then calls Board for a single card of rows and status lines, and Board
 * calls Row for each entry. The tab buttons and tab records are then filled from Modes, with every
 * record pointing at that same board. Rows and status lines start inactive, so until something
 * activates them the board is an empty card.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.PanelKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The leaderboard screen over the menu: a tab button per mode, a board of eleven rows per tab with its loading,
/// sign-in and could-not-load lines, and close (Escape). Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class LeaderboardScene
{
    // ---- tuning ----
    const string Table = "leaderboard";
    /// <summary>
    /// The step from one row to the next, not the drawn height, which is 6 less. Eleven rows take
    /// 11 * 92 = 1012 of the board's 1080, so a larger step or more rows soon needs a taller
    /// BoardSize.
    /// </summary>
    const float RowHeight = 92f;
    const float RowWidth = 940f;
    const float RowFontSize = 44f;
    const float EvenRowAlpha = 70f;            // of 255
    static readonly Vector2 BoardSize = new(980f, 1080f);
    static readonly Vector2 BoardAt = new(0f, -10f);
    static readonly Vector2 TabSize = new(320f, 110f);
    static readonly Color RowColor = Color.FromHex("#5A6288");
    static readonly Color OwnRowColor = Color.FromHex("#FFD23F");
    static readonly Color TabColor = Color.FromHex("#4F7BFF");

    /// <summary>
    /// The order sets the tabs from left to right and the index shared by tabButtons and tabs, so a
    /// button and its record must come from the same entry.
    /// </summary>
    static readonly (GameModeType Mode, string Key)[] Modes =
        [(GameModeType.INFINITY, "tab.infinity"), (GameModeType.LEVEL, "tab.level"), (GameModeType.ONE_HP, "tab.onehp")];

    public static LeaderboardUIController Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, group) = Screen(scene, canvas, "Leaderboards");
        Backdrop(scene, root, BackdropColor);
        Text(scene, root, Table, "title", 92f, Gold, new Vector2(0f, 800f));
        var ui = holder.AddComponent<LeaderboardUIController>();
        ui.parent = root;
        ui.selectedTabButtonCollor = Color.white;
        ui.notSelectedTabButtonColor = new Color(1f, 1f, 1f, 0.45f);

        // One board: every tab fills the same rows and lines, and the selected tab hides what the last one showed.
        var board = Board(scene, root);
        ui.tabButtons = new ButtonWithFeedbacks[Modes.Length];
        ui.tabs = new LeaderboardTab[Modes.Length];
        for (int i = 0; i < Modes.Length; i++)
        {
            var (mode, key) = Modes[i];
            // Centres the tabs around x = 0 with a gap of 20: three tabs of width 320 land at
            // -340, 0 and 340.
            float x = (i - (Modes.Length - 1) / 2f) * (TabSize.X + 20f);
            // The screen decides which tab button is usable: the selected one stays locked after its press.
            ui.tabButtons[i] = Button(scene, root, mode + " Tab", Table, key, TabColor, new Vector2(x, 650f), TabSize, 46f, interactableAfterFeedbacks: false);
            ui.tabs[i] = new LeaderboardTab
            {
                gameModeType = mode, leaderboardEntries = board.Rows,
                loadingText = board.Loading, mustConnectText = board.MustConnect, couldNotLoadText = board.CouldNotLoad,
            };
        }

        ui.closeButton = Button(scene, root, "Close Button", Table, "close", MenuColor, new Vector2(0f, -760f), new Vector2(520f, 140f), 60f);
        BindKey(scene, ui.closeButton.SceneObject, Key.Escape, new Vector2(0.9f, 1f));
        ui.TransitionInFeedbacks = FadeIn(scene, "Leaderboards In", holder, group);
        ui.TransitionOutFeedbacks = FadeOut(scene, "Leaderboards Out", holder, group);
        return ui;
    }

    static (LeaderboardEntryUIController[] Rows, SceneObject Loading, SceneObject MustConnect, SceneObject CouldNotLoad) Board(Scene scene, SceneObject root)
    {
        var board = Card(scene, root, "Board", BoardSize, BoardAt, CardColor);
        var rows = new LeaderboardEntryUIController[LeaderboardTab.RowCount];
        // Centre of the first row, chosen so the block is centred on the card: with eleven rows it
        // is 10 * 92 / 2 = 460, and the last row lands at -460.
        float top = (LeaderboardTab.RowCount - 1) * RowHeight / 2f;
        for (int k = 0; k < rows.Length; k++) rows[k] = Row(scene, board, k, new Vector2(0f, top - k * RowHeight));
        // The three lines share the card's centre, so two active at once would overlap.
        SceneObject Line(string key, Color color)
        {
            var line = Text(scene, board, Table, key, 50f, color, Vector2.Zero, 900f).SceneObject;
            line.SetActive(false);
            return line;
        }
        return (rows, Line("loading", DimInk), Line("sign-in", Ink), Line("could-not-load", FailColor));
    }

    static LeaderboardEntryUIController Row(Scene scene, SceneObject board, int index, Vector2 at)
    {
        var rect = Box(scene, "Row " + (index + 1), board, new Vector2(0.5f, 0.5f), new Vector2(RowWidth, RowHeight - 6f), at);
        var o = rect.SceneObject;
        var background = Decor(o.AddComponent<Image>(), RowColor);
        var row = o.AddComponent<LeaderboardEntryUIController>();
        row.bgImage = background;
        row.backGroundMaxAlpha = EvenRowAlpha;
        // The name spans -440 to 220 and the value 220 to 440, so they meet without overlapping.
        // Only the name's width follows RowWidth: at 1000 it would reach 250 and run into the
        // value, so move the offsets too.
        row.numAndUserNameText = Plain(scene, o, "Name", RowFontSize, Ink, new Vector2(-110f, 0f), RowWidth - 280f, TextAlignment.Left);
        row.valueText = Plain(scene, o, "Value", RowFontSize, Ink, new Vector2(330f, 0f), 220f, TextAlignment.Right);
        // Despite their names, these four fields take plain text colours here.
        row.otherUserUsernameFontMat = Ink;
        row.otherUserValueFontMat = DimInk;
        row.currentUserUsernameFontMat = OwnRowColor;
        row.currentUserValueFontMat = OwnRowColor;
        o.SetActive(false);
        return row;
    }
}
