namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>The two blocks of a lane split; the value indexes <see cref="MapSpawner"/>'s split templates.</summary>
public enum SplitBlockType
{
    LANE_END = 0,
    LANE_START = 1,
}
