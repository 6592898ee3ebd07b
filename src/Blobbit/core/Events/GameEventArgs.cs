namespace com.Quarnel.Blobbit;

/// <summary>Common base of every record carried by the event bus; records carry data only.</summary>
public abstract class GameEventArgs
{
}
