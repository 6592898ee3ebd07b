namespace com.Quarnel.Blobbit;

/// <summary>Time is about to stop for a tutorial picture; held input flags must be dropped.</summary>
public sealed class OnTimePaused : GameEventArgs;
