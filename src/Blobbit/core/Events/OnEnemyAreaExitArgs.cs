namespace com.Quarnel.Blobbit;

/// <summary>The hero left an enemy's interaction area.</summary>
public sealed class OnEnemyAreaExitArgs : GameEventArgs;
