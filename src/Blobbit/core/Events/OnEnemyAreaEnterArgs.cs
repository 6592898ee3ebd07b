using com.Quarnel.Blobbit.UnitControllers;

namespace com.Quarnel.Blobbit;

/// <summary>The hero entered an enemy's interaction area.</summary>
public sealed class OnEnemyAreaEnterArgs(EnemyController? enemyController) : GameEventArgs
{
    /// <summary>The enemy of the area's scene object; null when it has none.</summary>
    public EnemyController? EnemyController { get; } = enemyController;
}
