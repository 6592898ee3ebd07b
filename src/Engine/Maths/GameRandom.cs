using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// The random source of a run: seed it once (the host passes --seed) and every draw
/// after that repeats exactly, on every machine and runtime, because the generator is our
/// own (<see cref="RandomStream"/>), not the runtime's. Main thread only; draws allocate nothing.
/// </summary>
public static class GameRandom
{
    // Keeps the looks' draws apart from the run's for the same seed.
    const int LooksSeedMix = 0x4C6F6F6B;

    static readonly RandomStream run = new();

    static GameRandom()
    {
        // Unseeded runs still differ from each other; seeded runs call Seed before any draw.
        Seed(Environment.TickCount ^ Environment.ProcessId);
    }

    /// <summary>
    /// A second stream for what only changes the look (particles): seeded with the run, but drawing from it never
    /// shifts the run's own draws, so a run plays the same however much dust and sparkle it shows.
    /// </summary>
    public static RandomStream Looks { get; } = new();

    /// <summary>Restarts the sequence; the same seed always gives the same draws.</summary>
    public static void Seed(int seed)
    {
        run.Seed(seed);
        Looks.Seed(seed ^ LooksSeedMix);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => run.Value;

    /// <summary>An integer in [min, max): the upper bound is excluded; min when max &lt;= min.</summary>
    public static int Range(int min, int max) => run.Range(min, max);

    /// <summary>A float between min and max, both included (either order).</summary>
    public static float Range(float min, float max) => run.Range(min, max);

    /// <summary>A point uniformly distributed inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere => run.InsideUnitSphere;

    /// <summary>A point uniformly distributed on the surface of the unit sphere.</summary>
    public static Vector3 OnUnitSphere => run.OnUnitSphere;

    /// <summary>A point uniformly distributed inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle => run.InsideUnitCircle;

    /// <summary>True with probability p (never for p &lt;= 0, always for p &gt;= 1); uses one draw either way.</summary>
    public static bool Chance(float p) => run.Chance(p);
}
