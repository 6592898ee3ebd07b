namespace com.Quarnel.Blobbit;

/// <summary>The boss fight starts. Declared for completeness; nothing publishes it.</summary>
public sealed class OnBossFightStartEventArgs : GameEventArgs;
