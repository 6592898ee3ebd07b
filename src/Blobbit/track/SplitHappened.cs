using System.Numerics;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>A block of the window before a split gap: the block index where the split started and the current block's position.</summary>
public delegate void SplitHappened(int index, Vector3 position);
