namespace com.Quarnel.Blobbit;

/// <summary>The hero continues after a rewarded advert.</summary>
public sealed class OnResurrectEventArgs : GameEventArgs;
