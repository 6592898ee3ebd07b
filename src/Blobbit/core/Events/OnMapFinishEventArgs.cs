namespace com.Quarnel.Blobbit;

/// <summary>A map is finished. Declared for completeness; nothing publishes it.</summary>
public sealed class OnMapFinishEventArgs : GameEventArgs;
