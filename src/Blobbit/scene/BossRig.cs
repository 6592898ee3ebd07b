using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The built boss fight: the manager on its root, the figure, the boss HUD and the hero's judge.</summary>
public sealed class BossRig
{
    public required BossManager Manager { get; init; }
    public required FinishSkeletonController Figure { get; init; }
    public required BossUIController Hud { get; init; }
    public required BossFightController Judge { get; init; }
    /// <summary>The boss HUD's root, shown only while a fight runs.</summary>
    public required SceneObject HudRoot { get; init; }
}
