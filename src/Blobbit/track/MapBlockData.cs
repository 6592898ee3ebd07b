using com.Quarnel.Blobbit.UnitControllers;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>What stands on one ground block: its kind and, for an enemy block, the slime.</summary>
public class MapBlockData
{
    public MapBlockFlagType MapBlockFlagType;
    public EnemyController? BlockEnemy;

    public MapBlockData(MapBlockFlagType mapBlockFlagType)
    {
        MapBlockFlagType = mapBlockFlagType;
    }
}
