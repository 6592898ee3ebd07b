using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The built hero: its object and the components and parts that the scene, tools and tests reach into.</summary>
public sealed class HeroRig
{
    public required SceneObject Hero { get; init; }
    public required PlayerController Player { get; init; }
    public required MovementController Movement { get; init; }
    public required AttackController Attack { get; init; }
    public required PlayerDetectionController Detection { get; init; }
    public required PickableController Pickables { get; init; }
    public required AnimVisualsAdapter Visuals { get; init; }
    public required Inventory Inventory { get; init; }
    public required PlayerAreaController Indicator { get; init; }
    /// <summary>The visible model (the hero's first child), with the animator.</summary>
    public required Transform Model { get; init; }
    public required Animator Animator { get; init; }
    public required Transform AttackArea { get; init; }
    public required Transform HeroArea { get; init; }
}
