namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>A block step after the finish began, with the blocks left to the end (VBC - 1 down to 0, then negative).</summary>
public delegate void GroundBlockIndexMovedAfterEnd(int remainingIndex);
