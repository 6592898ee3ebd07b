namespace com.Quarnel.Blobbit;

/// <summary>The hero left an area that asks for a swipe.</summary>
public sealed class OnSwipeAreaExitArgs : GameEventArgs;
