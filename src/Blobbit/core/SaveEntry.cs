using System.Diagnostics.CodeAnalysis;

namespace com.Quarnel.Blobbit;

/// <summary>The save record: progress, best scores, the equipped weapon and the player's display name.</summary>
public class SaveEntry
{
    public SaveEntry()
    {
    }

    public SaveEntry(int level, long score, long durationInSeconds, uint equipedWeaponID, string userName)
    {
        Level = level;
        Score = score;
        DurationInSeconds = durationInSeconds;
        EquipedWeaponID = equipedWeaponID;
        UserName = userName;
    }

    /// <summary>The next LEVEL-mode level to play; 0 means the tutorial has not been passed.</summary>
    public int Level { get; set; }

    /// <summary>Best INFINITY score.</summary>
    public long Score { get; set; }

    /// <summary>Best ONE_HP survival time, in whole seconds.</summary>
    public long DurationInSeconds { get; set; }

    public uint EquipedWeaponID { get; set; }

    public string UserName { get; set; } = string.Empty;

    /// <summary>
    /// Raises <paramref name="a"/>'s level, score and duration to the larger of the two records' values and returns
    /// <paramref name="a"/>, changed in place; its weapon and name stay. An absent record yields the other one.
    /// </summary>
    [return: NotNullIfNotNull(nameof(a))]
    [return: NotNullIfNotNull(nameof(b))]
    public static SaveEntry? GetMaxSaveEntry(SaveEntry? a, SaveEntry? b)
    {
        if (a is null) return b;
        if (b is null) return a;
        a.Score = Math.Max(a.Score, b.Score);
        a.Level = Math.Max(a.Level, b.Level);
        a.DurationInSeconds = Math.Max(a.DurationInSeconds, b.DurationInSeconds);
        return a;
    }
}
