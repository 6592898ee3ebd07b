using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Settings of one game mode. Every map runs on its own copy (<see cref="GameModeManager.GetGameModeConfig"/>).</summary>
public class GameModeConfig
{
    // Editor values: the scene builder sets them.
    internal GameModeType gameModeType;
    /// <summary>The hero's hit points in this mode.</summary>
    internal int maxHitPoints;
    internal bool healthBar;
    internal bool progressBar;
    internal bool timer;
    internal bool levelNumber;
    internal bool score;
    /// <summary>Planned duration of a map's track, in seconds.</summary>
    internal float mapTime;

    public GameModeType GameModeType => gameModeType;
    public int MaxHitPoints => maxHitPoints;
    /// <summary>The HUD shows the health bar.</summary>
    public bool HealthBar => healthBar;
    /// <summary>The HUD shows the progress slider.</summary>
    public bool ProgressBar => progressBar;
    /// <summary>The HUD shows the map timer.</summary>
    public bool Timer => timer;
    /// <summary>The HUD shows the level number.</summary>
    public bool LevelNumber => levelNumber;
    /// <summary>The HUD shows the score.</summary>
    public bool Score => score;
    public float MapTime => mapTime;

    /// <summary>The curve rule of <see cref="ProgressionConfig.GetValueFromLevel"/>.</summary>
    public static float GetValueFromLevel(int level, float startValue, float endValue, AnimationCurve curve, int maxLevel, int minLevel) =>
        ProgressionConfig.GetValueFromLevel(level, startValue, endValue, curve, maxLevel, minLevel);

    internal GameModeConfig Copy() => (GameModeConfig)MemberwiseClone();
}
