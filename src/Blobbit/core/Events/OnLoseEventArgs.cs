namespace com.Quarnel.Blobbit;

/// <summary>A run is lost. Declared for completeness; nothing publishes it.</summary>
public sealed class OnLoseEventArgs : GameEventArgs;
