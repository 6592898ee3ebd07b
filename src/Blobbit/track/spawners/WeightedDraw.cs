namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>Picks an entry of a table of percent weights with one draw, as both the slime and pickable spawners do.</summary>
internal static class WeightedDraw
{
    /// <summary>
    /// Walks <paramref name="weights"/> from <paramref name="start"/>, adding each weight to a running sum, and returns
    /// the first index whose sum reaches <paramref name="draw"/>; <paramref name="last"/> is returned as soon as the walk
    /// gets there, so the last entry takes whatever the earlier weights leave.
    /// </summary>
    public static int Walk(float[] weights, float draw, int start, int last)
    {
        float sum = 0f;
        for (int i = start; ; i++)
        {
            if (i >= last) return last;
            sum += weights[i];
            if (sum >= draw) return i;
        }
    }
}
