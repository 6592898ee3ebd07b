namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>A side block was placed on the ring at slot <paramref name="index"/>.</summary>
public delegate void SideBlockSpawned(int index, SideBlock block);
