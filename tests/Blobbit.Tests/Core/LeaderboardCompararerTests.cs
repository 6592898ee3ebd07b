/*
 * Tests the ordering of leaderboard rows: higher values first, null rows last. Results are
 * compared with exactly -1, 0 or 1, not just by sign.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Core;

public class LeaderboardCompararerTests
{
    static LeaderboardEntry Row(long value, string name = "") => new(0, value, name, false);

    /// <summary>
    /// The two extreme rows rule out comparing by subtraction: long.MinValue - long.MaxValue wraps
    /// to 1, which has the wrong sign.
    /// </summary>
    [Theory]
    [InlineData(10L, 5L, -1)]
    [InlineData(5L, 10L, 1)]
    [InlineData(7L, 7L, 0)]
    [InlineData(-1L, -2L, -1)]
    [InlineData(long.MaxValue, long.MinValue, -1)]
    [InlineData(long.MinValue, long.MaxValue, 1)]
    public void Higher_value_comes_first(long x, long y, int expected)
    {
        Assert.Equal(expected, new LeaderboardCompararer().Compare(Row(x), Row(y)));
    }

    [Fact]
    public void Sorting_puts_the_highest_first()
    {
        var rows = new List<LeaderboardEntry> { Row(3, "c"), Row(9, "a"), Row(5, "b") };
        rows.Sort(new LeaderboardCompararer());
        Assert.Equal(["a", "b", "c"], rows.Select(r => r.UserName));
    }

    [Fact]
    public void Missing_rows_order_after_present_ones()
    {
        var comparer = new LeaderboardCompararer();
        // Even a row with value 0 goes before a missing one, and two missing rows tie.
        Assert.Equal(1, comparer.Compare(null, Row(0)));
        Assert.Equal(-1, comparer.Compare(Row(0), null));
        Assert.Equal(0, comparer.Compare(null, null));
    }
}
