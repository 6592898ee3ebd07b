/*
 * Tests a save record's defaults and the merge of two records. The merge takes the larger level,
 * score and duration one by one, writes them into the first record and returns that same object;
 * if one record is null, the other comes back as it is.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Core;

public class SaveEntryTests
{
    [Fact]
    public void New_entry_is_all_zero_with_no_name()
    {
        var e = new SaveEntry();
        Assert.Equal((0, 0L, 0L, 0u, ""), (e.Level, e.Score, e.DurationInSeconds, e.EquipedWeaponID, e.UserName));
    }

    [Fact]
    public void Absent_records_yield_the_other_one()
    {
        var only = new SaveEntry(1, 2, 3, 4, "x");
        Assert.Null(SaveEntry.GetMaxSaveEntry(null, null));
        Assert.Same(only, SaveEntry.GetMaxSaveEntry(only, null));
        Assert.Same(only, SaveEntry.GetMaxSaveEntry(null, only));
    }

    /// <summary>
    /// The negative row shows that values are compared with each other, not with zero. The last row
    /// exceeds the int range, so scores and durations must be handled as 64-bit values.
    /// </summary>
    [Theory]
    [InlineData(3, 100L, 50L, 5, 200L, 10L, 5, 200L, 50L)]
    [InlineData(7, 10L, 90L, 2, 9L, 91L, 7, 10L, 91L)]
    [InlineData(-2, -5L, -1L, -3, -10L, -7L, -2, -5L, -1L)]
    [InlineData(0, 3_000_000_000L, 0L, 0, 5_000_000_000L, 4_000_000_000L, 0, 5_000_000_000L, 4_000_000_000L)]
    public void Merge_takes_each_larger_value_into_the_first_record(
        int levelA, long scoreA, long durationA, int levelB, long scoreB, long durationB,
        int level, long score, long duration)
    {
        var a = new SaveEntry(levelA, scoreA, durationA, 11, "first");
        var b = new SaveEntry(levelB, scoreB, durationB, 22, "second");

        var merged = SaveEntry.GetMaxSaveEntry(a, b);

        Assert.Same(a, merged);
        Assert.Equal((level, score, duration), (a.Level, a.Score, a.DurationInSeconds));
        // Weapon and name stay those of the first record, even where the second has the higher
        // numbers.
        Assert.Equal((11u, "first"), (a.EquipedWeaponID, a.UserName));
        // The second record is only read.
        Assert.Equal((levelB, scoreB, durationB), (b.Level, b.Score, b.DurationInSeconds));
    }
}
