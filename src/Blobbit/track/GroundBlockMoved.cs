using System.Numerics;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// A ground block was laid: <paramref name="index"/> is its ring slot, <paramref name="position"/> where it lies,
/// <paramref name="totalIndex"/> the block step of the map and <paramref name="gap"/> whether a split gap is open.
/// </summary>
public delegate void GroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap);
