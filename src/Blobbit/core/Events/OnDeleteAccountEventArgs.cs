namespace com.Quarnel.Blobbit;

/// <summary>The player's account was deleted.</summary>
public sealed class OnDeleteAccountEventArgs : GameEventArgs;
