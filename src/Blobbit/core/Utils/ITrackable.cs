using System.Numerics;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Something with a place in the world that a <see cref="ITracker{T}"/> can hold.</summary>
public interface ITrackable
{
    Vector3 GetWorldPosition { get; }
}
