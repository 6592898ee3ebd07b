namespace com.Quarnel.Blobbit;

/// <summary>An endless mode's difficulty rose by one segment: the values of the new progression level.</summary>
public sealed class OnProgressionLevelIncreased(float speed, float spawnChance, float bossSpeed, int bossAreaCount) : GameEventArgs
{
    public float Speed { get; } = speed;

    public float SpawnChance { get; } = spawnChance;

    public float BossSpeed { get; } = bossSpeed;

    public int BossAreaCount { get; } = bossAreaCount;
}
