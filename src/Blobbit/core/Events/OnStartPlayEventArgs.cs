namespace com.Quarnel.Blobbit;

/// <summary>Play begins after the loading wait.</summary>
public sealed class OnStartPlayEventArgs : GameEventArgs;
