namespace com.Quarnel.Blobbit.Pickables;

/// <summary>Something on the track that a tap collects.</summary>
public interface IPickable
{
    void PickUp();
}
