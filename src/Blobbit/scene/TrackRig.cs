using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit;

/// <summary>The track generator and its spawners, as <see cref="TrackScene"/> built them.</summary>
public sealed class TrackRig
{
    public required MapSpawner Track { get; init; }
    public required SideBlockSpawner[] Sides { get; init; }
    public required ObstacleSpawner Obstacles { get; init; }
    public required SlimeSpawner Slimes { get; init; }
    public required PickableSpawner Pickables { get; init; }
}
