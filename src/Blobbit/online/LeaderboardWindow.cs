using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// Turns fetched rows into the rows a leaderboard shows: the player's own row added when missing, highest value
/// first (equal values in document order), one row per document, ranked by position, and, when there are more than
/// asked for, a window of them around the player.
/// </summary>
public static class LeaderboardWindow
{
    /// <summary>
    /// The shown rows. <paramref name="rowsAbove"/> is how many rows rank above those given (counted, not fetched);
    /// null when the window would need some of them, or the player's place among them is not known.
    /// </summary>
    public static List<LeaderboardEntry>? Build(IEnumerable<LeaderboardRow> rows, LeaderboardRow? player, int count, long rowsAbove = 0)
    {
        var list = rows.ToList();
        bool appended = false;
        if (player is { } own && !list.Any(r => r.Entry.IsCurrentUser))
        {
            list.Add(own);
            appended = true;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        list = [.. list.OrderByDescending(r => r.Entry.Value).ThenBy(r => r.DocumentId, StringComparer.Ordinal).Where(r => seen.Add(r.DocumentId))];

        int playerIndex = list.FindIndex(r => r.Entry.IsCurrentUser);
        if (rowsAbove > 0)
        {
            if (playerIndex < 0) return null;
            // An added row of the player's that sorts first may belong among the rows above.
            if (appended && playerIndex == 0) return null;
        }
        long total = rowsAbove + list.Count;
        long at = rowsAbove + Math.Max(playerIndex, 0);

        long start = 0, end = total - 1;
        if (total > count)
        {
            (start, end) = Window(at, total, count);
            if (start < rowsAbove) return null;
        }
        else
        {
            if (rowsAbove > 0) return null;
            Log.Message("LEADER ~ not enough entries returning ->  " + total);
        }

        var shown = new List<LeaderboardEntry>();
        for (long position = start; position <= end && position < total; position++)
        {
            var entry = list[(int)(position - rowsAbove)].Entry;
            entry.Rank = (int)(position + 1);
            shown.Add(entry);
        }
        return shown;
    }

    /// <summary>
    /// The first and last position (inclusive, the last possibly past the end) of the window of about
    /// <paramref name="count"/> rows around <paramref name="playerIndex"/>: half above, half below, moved down at
    /// the top and up at the bottom so it stays full.
    /// </summary>
    public static (long Start, long End) Window(long playerIndex, long rowCount, int count)
    {
        long half = count / 2;
        long start = playerIndex - half;
        long end;
        if (start < 0)
        {
            start = 0;
            end = 2 * half;
        }
        else
        {
            end = playerIndex + half;
            if (start != 0 && end >= rowCount) start = Math.Clamp(start - (end - rowCount + 1), 0, start);
        }
        return (start, end);
    }
}
