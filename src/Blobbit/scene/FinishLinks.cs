using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>What the finish scenery is wired to: built elsewhere in the scene.</summary>
public sealed class FinishLinks
{
    public required MapSpawner Track { get; init; }
    public required FinishUIController Overlay { get; init; }
    /// <summary>The hero's model (the object with its animator), where the kick's animation event arrives.</summary>
    public required SceneObject HeroModel { get; init; }
    /// <summary>The boss figure carrying <see cref="FinishSkeletonController"/>, shown and placed by the finish manager.</summary>
    public required SceneObject BossFigure { get; init; }
}
