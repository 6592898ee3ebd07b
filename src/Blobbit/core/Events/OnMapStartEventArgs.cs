namespace com.Quarnel.Blobbit;

/// <summary>A map starts: every parameter of the map.</summary>
public sealed class OnMapStartEventArgs(
    GameModeConfig gameModeConfig,
    int level,
    float speed,
    float spawnChancePerBlock,
    float mapTime,
    float bossSpeed,
    int bossHP,
    int bossAreaCount,
    ColorData color1,
    ColorData color2,
    ProgressionConfig progressConfig,
    MapInfo mapInfo,
    bool useSingleInput) : GameEventArgs
{
    /// <summary>The mode being played (this map's own copy).</summary>
    public GameModeConfig GameModeConfig { get; } = gameModeConfig;

    /// <summary>The next LEVEL-mode level; 0 is the tutorial map. Endless modes carry the saved level too.</summary>
    public int Level { get; } = level;

    /// <summary>The hero's run speed.</summary>
    public float Speed { get; } = speed;

    /// <summary>Chance that a ground block gets a slime.</summary>
    public float SpawnChancePerBlock { get; } = spawnChancePerBlock;

    /// <summary>Planned duration of the track before its end, in seconds.</summary>
    public float MapTime { get; } = mapTime;

    /// <summary>Speed of the boss's prompt areas.</summary>
    public float BossSpeed { get; } = bossSpeed;

    /// <summary>The boss's hit points.</summary>
    public int BossHP { get; } = bossHP;

    /// <summary>Prompt areas per boss wave.</summary>
    public int BossAreaCount { get; } = bossAreaCount;

    /// <summary>The hero's colour index 0.</summary>
    public ColorData Color1 { get; } = color1;

    /// <summary>The hero's colour index 1.</summary>
    public ColorData Color2 { get; } = color2;

    /// <summary>The progression asset the values were drawn from.</summary>
    public ProgressionConfig ProgressConfig { get; } = progressConfig;

    /// <summary>The map chosen for this run.</summary>
    public MapInfo MapInfo { get; } = mapInfo;

    public bool UseSingleInput { get; } = useSingleInput;
}
