namespace com.Quarnel.Blobbit;

/// <summary>The hero stands at the finish block; the boss fight begins.</summary>
public sealed class OnPlayerReachedFinishBlockEventArgs : GameEventArgs;
