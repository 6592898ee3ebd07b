/*
 * Defines adding, removing, listing and randomly drawing trackables; a draw can yield null.
 */
namespace com.Quarnel.Blobbit.Utils;

/// <summary>A registry of trackable objects.</summary>
public interface ITracker<T> : IService where T : class, ITrackable
{
    void Register(T trackable);
    void Unregister(T trackable);
    IReadOnlyList<T> GetAll();
    T? GetRandom();
}
