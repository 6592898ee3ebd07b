using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;

namespace Blobbit.Tests.Online;

public sealed class LeaderboardWindowTests
{
    /// <summary>Rows of falling values (1000, 990, ...), documents d000, d001, ...; the player's at its position, if any.</summary>
    static List<LeaderboardRow> Board(int rows, int player) =>
        Enumerable.Range(0, rows).Select(i => new LeaderboardRow(new LeaderboardEntry(0, 1000 - i * 10, "n" + i, i == player), $"d{i:000}")).ToList();

    static string Shown(List<LeaderboardEntry>? rows) => rows == null ? "none" : string.Join(" ", rows.Select(r => $"{r.Rank}:{r.UserName}{(r.IsCurrentUser ? "*" : "")}"));

    static string Expected(int first, int last, int player) =>
        string.Join(" ", Enumerable.Range(first, last - first + 1).Select(i => $"{i + 1}:n{i}{(i == player ? "*" : "")}"));

    [Theory]
    [InlineData(30, 15, 11, 10, 20)]  // middle: five above, five below
    [InlineData(30, 2, 11, 0, 10)]    // near the top: the window starts at the top
    [InlineData(30, 0, 11, 0, 10)]    // at the top
    [InlineData(30, 27, 11, 19, 29)]  // near the bottom: moved up to stay full
    [InlineData(30, 29, 11, 19, 29)]  // at the bottom
    [InlineData(30, -1, 11, 0, 10)]   // absent: the top rows
    [InlineData(30, 15, 10, 10, 20)]  // an even count gives one more row
    [InlineData(11, 6, 11, 0, 10)]    // exactly as many rows as asked: all of them
    [InlineData(8, 3, 11, 0, 7)]      // fewer rows than asked: all of them
    [InlineData(0, -1, 11, 0, -1)]    // an empty board
    public void The_window_is_centred_on_the_player_and_kept_full(int rows, int player, int count, int first, int last)
    {
        var shown = LeaderboardWindow.Build(Board(rows, player), null, count);
        Assert.Equal(Expected(first, last, player), Shown(shown));
    }

    [Theory]
    [InlineData(995, "1:n0 2:me* 3:n1")]        // between the first and second rows
    [InlineData(2000, "1:me* 2:n0 3:n1")]       // above every row
    [InlineData(1, "3:n2 4:n3 5:me*")]          // below every row: the window follows the player down
    public void A_player_without_a_row_of_their_own_is_added_at_their_value(long value, string expected)
    {
        var player = new LeaderboardRow(new LeaderboardEntry(0, value, "me", true), "mine");
        var shown = LeaderboardWindow.Build(Board(4, -1), player, 3);
        Assert.Equal(expected, Shown(shown));
    }

    [Fact]
    public void One_document_makes_one_row_and_equal_values_keep_document_order()
    {
        var rows = new List<LeaderboardRow>
        {
            new(new LeaderboardEntry(0, 50, "twin", false), "b"),
            new(new LeaderboardEntry(0, 50, "twin", false), "a"),   // another player, same name and value: a row of its own
            new(new LeaderboardEntry(0, 50, "me", true), "m"),
            new(new LeaderboardEntry(0, 50, "me", true), "m"),      // the player's document, read by both queries
            new(new LeaderboardEntry(0, 70, "top", false), "z"),
            new(new LeaderboardEntry(0, 50, "twin", false), "a"),
        };
        Assert.Equal("1:top 2:twin 3:twin 4:me*", Shown(LeaderboardWindow.Build(rows, null, 11)));
    }

    [Fact]
    public void Equal_values_around_the_player_keep_the_player_in_the_window()
    {
        // Fifteen rows of one value; the player's document sorts among them by id.
        var rows = Enumerable.Range(0, 15).Select(i => new LeaderboardRow(new LeaderboardEntry(0, 7, "n" + i, i == 12), $"d{i:00}")).ToList();
        Assert.Equal(Expected(4, 14, 12), Shown(LeaderboardWindow.Build(rows, null, 11)));
    }

    [Theory]
    [InlineData(100, 20, 11, true)]   // the player well inside the rows read: the window is known
    [InlineData(100, 3, 11, false)]   // the window reaches into the rows only counted
    [InlineData(100, -1, 11, false)]  // the player's row is not among those read
    public void Rows_counted_above_shift_the_ranks_or_ask_for_a_full_read(long above, int player, int count, bool known)
    {
        var shown = LeaderboardWindow.Build(Board(30, player), null, count, above);
        if (!known)
        {
            Assert.Null(shown);
            return;
        }
        Assert.Equal(Enumerable.Range(15, 11).Select(p => (int)(above + p + 1)), shown!.Select(r => r.Rank));
        Assert.True(shown![5].IsCurrentUser);
    }

    [Fact]
    public void An_added_player_row_that_would_sort_first_asks_for_a_full_read()
    {
        var player = new LeaderboardRow(new LeaderboardEntry(0, 5000, "me", true), "mine");
        Assert.Null(LeaderboardWindow.Build(Board(30, -1), player, 11, 50));
    }
}
