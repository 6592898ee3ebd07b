namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>The new lane of a split is established.</summary>
public delegate void SplitFinished();
