using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The hero's model as built: the model object (first child of the hero) and the parts others reach for.</summary>
/// <param name="Model">Carries the animator, the poser and the animation-event relay; the movement turns it.</param>
/// <param name="Body">The body's renderer, whose material the power-ups swap.</param>
/// <param name="Hand">Where the weapon is held.</param>
/// <param name="Sword">The weapon: material 0 its hilt, material 1 its blade ("Switch_Color"); its first child carries the trail.</param>
public sealed record HeroParts(
    SceneObject Model,
    Animator Animator,
    HeroPoser Poser,
    AttackAnimEventPropaggator AttackEvents,
    MeshRenderer Body,
    Transform Hand,
    SceneObject Sword,
    WeaponTrail Trail);
