using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The hero's model as built: the model object (first child of the hero) and the parts others reach for.</summary>
/// <param name="Model">Carries the animator, the poser and the animation-event relay; the movement turns it.</param>
/// <param name="Body">The renderers of the body and hands (one material), which the power-ups swap.</param>
/// <param name="Hand">Where the weapon is held: a weapon made under it points its blade along the hand's +Z.</param>
public sealed record HeroParts(
    SceneObject Model,
    Animator Animator,
    HeroPoser Poser,
    AttackAnimEventPropaggator AttackEvents,
    Renderer[] Body,
    Transform Hand);
