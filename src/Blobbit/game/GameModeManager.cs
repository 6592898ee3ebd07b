using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Hands out a fresh copy of a mode's configuration for every map, so the assets themselves never change.</summary>
public class GameModeManager : Component
{
    // Editor values: the scene builder sets them.
    internal GameModeConfig infinityModeConfig = null!;
    internal GameModeConfig levelModeConfig = null!;
    internal GameModeConfig oneHPModeConfig = null!;

    /// <summary>A new copy of the configuration of mode <paramref name="index"/> (a <see cref="GameModeType"/> value); null for any other index.</summary>
    public GameModeConfig? GetGameModeConfig(int index) => index switch
    {
        (int)GameModeType.INFINITY => infinityModeConfig.Copy(),
        (int)GameModeType.LEVEL => levelModeConfig.Copy(),
        (int)GameModeType.ONE_HP => oneHPModeConfig.Copy(),
        _ => null,
    };
}
