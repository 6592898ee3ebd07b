namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>The two obstacles; the value is also the index into the obstacle templates.</summary>
public enum ObstacleType
{
    /// <summary>The hero slides under it.</summary>
    HIGH = 0,
    /// <summary>The hero jumps over it.</summary>
    LOW = 1,
}
