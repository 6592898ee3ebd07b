using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>A slime on the track: the top component of one pooled enemy.</summary>
public class EnemyController : Component
{
}
