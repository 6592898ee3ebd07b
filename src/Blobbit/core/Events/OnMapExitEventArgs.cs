namespace com.Quarnel.Blobbit;

/// <summary>The map is left: every routine of the map stops and every track piece returns to its pool.</summary>
public sealed class OnMapExitEventArgs : GameEventArgs;
