using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>A plain list of trackable objects behind <see cref="ITracker{T}"/>.</summary>
public class Tracker<T> : ITracker<T> where T : class, ITrackable
{
    readonly List<T> trackables = [];

    public void Register(T trackable) => trackables.Add(trackable);

    /// <summary>Removes the first occurrence; nothing when absent.</summary>
    public void Unregister(T trackable) => trackables.Remove(trackable);

    /// <summary>The live list, not a copy.</summary>
    public IReadOnlyList<T> GetAll() => trackables;

    /// <summary>A uniformly drawn element, or null when there is none.</summary>
    public T? GetRandom() => trackables.Count == 0 ? null : trackables[GameRandom.Range(0, trackables.Count)];

    public void Dispose()
    {
    }
}
