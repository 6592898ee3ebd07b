namespace com.Quarnel.Blobbit;

/// <summary>Something that returns to its start-of-map condition.</summary>
public interface IResetable
{
    void _Reset();
}
