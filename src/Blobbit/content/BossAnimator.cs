using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The boss figure's animator controller: "Idle" (breathing, the default), "Attack", "TakeDamage" and "Die", each
/// entered by the trigger of the same name. A strike or a hit returns to "Idle" when its clip ends; "Die" is held
/// until the figure is reset (which plays "Idle" directly). While idle the figure bobs to the music in "Groove" as
/// long as the bool "Check" is up (the music's reactor raises it on the beat). The strike's wind-up swishes and the
/// fall thuds once, through animation events to the figure's own sound player.
/// </summary>
internal static class BossAnimator
{
    // ---- tuning: clip lengths in seconds ----
    const float IdleLength = 2.4f;
    /// <summary>The club lands at 0.55 of the strike: keep the figure's damage delay at this.</summary>
    public const float AttackLength = 1.0f;
    public const float AttackImpact = 0.55f;
    const float TakeDamageLength = 0.5f;
    const float DieLength = 1.3f;
    const float GrooveLength = 0.4f;
    const float SwingAt = 0.08f;                   // of the strike: the club leaves the shoulder
    const float FallAt = 0.62f;                    // of the death: the body meets the ground
    const float Blend = 0.12f;
    const float QuickBlend = 0.05f;

    public const string GrooveState = "Groove";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Boss");
        c.AddParameter(FinishSkeletonController.ATTACK, AnimatorControllerParameterType.Trigger);
        c.AddParameter(FinishSkeletonController.TAKED_DAMAGE, AnimatorControllerParameterType.Trigger);
        c.AddParameter(FinishSkeletonController.DIE, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CharacterAnimControl.CheckParameter, AnimatorControllerParameterType.Bool);
        var sounds = BossSounds.Shared;

        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState(FinishSkeletonController.IDLE, new AnimationClip("Boss Idle", IdleLength, isLooping: true));
        var attack = layer.AddState(FinishSkeletonController.ATTACK, new AnimationClip("Boss Attack", AttackLength)
            .AddEvent(SwingAt, nameof(AnimEventAudioPlayer.PlayAudioClip), sounds.Swing));
        var hurt = layer.AddState(FinishSkeletonController.TAKED_DAMAGE, new AnimationClip("Boss Take Damage", TakeDamageLength));
        var die = layer.AddState(FinishSkeletonController.DIE, new AnimationClip("Boss Die", DieLength)
            .AddEvent(FallAt, nameof(AnimEventAudioPlayer.PlayAudioClipOnce), sounds.Thud));
        var groove = layer.AddState(GrooveState, new AnimationClip("Boss Groove", GrooveLength));
        layer.DefaultState = idle;
        idle.AddTransition(groove).When(CharacterAnimControl.CheckParameter).Over(QuickBlend);
        groove.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, CharacterAnimControl.CheckParameter).Over(Blend);

        // Alive, the boss strikes or flinches from whatever it is doing; dead, only a reset brings it back.
        foreach (var alive in new[] { idle, attack, hurt, groove })
        {
            if (alive != attack) alive.AddTransition(attack).When(FinishSkeletonController.ATTACK).Over(QuickBlend);
            if (alive != hurt) alive.AddTransition(hurt).When(FinishSkeletonController.TAKED_DAMAGE).Over(QuickBlend);
            alive.AddTransition(die).When(FinishSkeletonController.DIE).Over(Blend);
        }
        attack.AddTransition(idle).AtExitTime(1f).Over(Blend);
        hurt.AddTransition(idle).AtExitTime(1f).Over(Blend);
        return c;
    }
}
