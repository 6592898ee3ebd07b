namespace com.Quarnel.Blobbit;

/// <summary>A swipe move was made.</summary>
public sealed class OnSwipePerformedArgs : GameEventArgs;
