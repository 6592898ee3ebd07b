/*
 * Builds the slime state machine in code, then hands that one controller to the templates that
 * lack an animator.
 */
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>The slimes' animator: idle jiggle, a lunge at the hero, and dying; every slime template carries one.</summary>
public static class SlimeAnimator
{
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Slime");
        // EnemyController's constants name both the triggers and the states, so the transitions
        // below must use the same ones.
        c.AddParameter(EnemyController.ATTACK, AnimatorControllerParameterType.Trigger);
        c.AddParameter(EnemyController.DIE, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState(EnemyController.IDLE, new AnimationClip("Slime Idle", 1f, isLooping: true));
        var attack = layer.AddState(EnemyController.ATTACK, new AnimationClip("Slime Attack", 0.4f));
        var die = layer.AddState(EnemyController.DIE, new AnimationClip("Slime Die", 0.6f));
        layer.AddAnyStateTransition(attack).When(EnemyController.ATTACK);
        // Exit time 1 is the clip's end: the lunge plays its full 0.4 s, then idles without a
        // trigger.
        attack.AddTransition(idle).AtExitTime(1f);
        // Die gets no transition back to idle, unlike attack.
        layer.AddAnyStateTransition(die).When(EnemyController.DIE);
        return c;
    }

    /// <summary>Gives every template without an animator one, sharing one controller.</summary>
    public static void GiveTo(IEnumerable<SceneObject> templates)
    {
        var controller = Create();
        // An animator on a child also counts, so such a template keeps its own.
        foreach (var template in templates)
            if (template.GetComponentInChildren<Animator>(true) == null) template.AddComponent<Animator>().Controller = controller;
    }
}
