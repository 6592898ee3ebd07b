/*
 * Builds the state graph that turns the hero's named triggers into animation. Controller declares
 * the parameters first, then adds two layers and fills them with states. One-off actions are
 * entered from any state by their trigger, and most fall back to the run when their clip ends;
 * Move adds the looping actions, which wait for an exit trigger instead. Attacks come from a loop
 * over the adapter's clip names, which reads two arrays here by the same index.
 */
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The hero's animator controller: every parameter the hero's components set, the run ("Locomotion", the default)
/// with the moves, hits, death and continue around it on the base layer, and the five attacks, each on the layer the
/// visuals adapter weights it for. Attacks and hits carry animation-event publishers; the hit's is "TAKE_DAMAGE".
/// </summary>
public static class HeroAnimations
{
    const float AttackLength = 0.45f;
    const float HitLength = 0.5f;
    /// <summary>
    /// Shared by the hit's publisher and those of the attacks, so changing it shifts both kinds of
    /// event.
    /// </summary>
    const float HitBeforeExit = 0.8f;
    const float MoveLength = 0.6f;
    const float BlendSeconds = 0.08f;

    /// <summary>
    /// The transitions below refer to these names as plain strings, so a rename has to be made in
    /// both places.
    /// </summary>
    static readonly string[] Triggers =
    [
        "Kick", "Attack", "ExitAttack", "HardAttackExit", "TakeDamage", "ExitTakeDamage", "Death", "Fall", "ExitFall",
        "Jump", "ExitJump", "LaneJump", "ExitLaneJump", "Slide", "ExitSlide", "WallSlam", "BossAttack", "Resurrect",
    ];

    /// <summary>
    /// Order matters: the position is the attack index, so attack 2 plays at ThrustSpeed. This
    /// array and OnAttackLayer both need an entry for each of the adapter's attack clips, or the
    /// loop in Controller runs out of range.
    /// </summary>
    static readonly string[] SpeedParameters = ["SwingSpeed01", "SwingSpeed02", "ThrustSpeed", "WhirlwindSpeed", "VerticalSpeed"];

    // Attack index → whether it plays on the attack layer (upper body while running) or the base layer.
    static readonly bool[] OnAttackLayer = [true, false, true, false, false];

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Hero");
        foreach (var t in Triggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("AttackIndex", AnimatorControllerParameterType.Int);
        c.AddParameter("MoveSpeed", AnimatorControllerParameterType.Float);
        foreach (var s in SpeedParameters) c.AddParameter(s, AnimatorControllerParameterType.Float);

        var baseLayer = c.AddLayer("Base Layer");
        // Starts at weight 0, so attacks placed here stay invisible until the weight is raised.
        var attackLayer = c.AddLayer(AnimVisualsAdapter.AttackLayerName, 0f);

        var locomotion = baseLayer.AddState("Locomotion", new AnimationClip("Anim_Run", 0.5f, isLooping: true));
        locomotion.SpeedParameter = "MoveSpeed";
        Move(baseLayer, locomotion, "Jump", "ExitJump");
        Move(baseLayer, locomotion, "LaneJump", "ExitLaneJump");
        Move(baseLayer, locomotion, "Slide", "ExitSlide");
        Move(baseLayer, locomotion, "Fall", "ExitFall");

        var hit = baseLayer.AddState("TakeDamage", new AnimationClip("Anim_Hit", HitLength));
        hit.AddBehaviour(() => new AnimEventPublisher("TAKE_DAMAGE", HitBeforeExit));
        baseLayer.AddAnyStateTransition(hit).When("TakeDamage").Over(BlendSeconds);
        hit.AddTransition(locomotion).AtExitTime(1f).Over(BlendSeconds);

        // Death and WallSlam get no transition of their own back to the run. The hero stays in
        // them until another any-state trigger, such as Resurrect, takes over.
        var death = baseLayer.AddState("Death", new AnimationClip("Anim_Death", 1f));
        baseLayer.AddAnyStateTransition(death).When("Death").Over(BlendSeconds);
        var slam = baseLayer.AddState("WallSlam", new AnimationClip("Anim_Wall_Slam", 0.8f));
        baseLayer.AddAnyStateTransition(slam).When("WallSlam").Over(BlendSeconds);
        var resurrect = baseLayer.AddState("Resurrect", new AnimationClip("Anim_Resurrect", 0.6f));
        baseLayer.AddAnyStateTransition(resurrect).When("Resurrect").Over(BlendSeconds);
        resurrect.AddTransition(locomotion).AtExitTime(1f).Over(BlendSeconds);
        var bossAttack = baseLayer.AddState("BossAttack", new AnimationClip("Anim_Boss_Attack", 0.7f));
        baseLayer.AddAnyStateTransition(bossAttack).When("BossAttack").Over(BlendSeconds);
        bossAttack.AddTransition(locomotion).AtExitTime(1f).Over(BlendSeconds);
        // The clip carries the KickBall event, for which FinishScene puts a relay on the hero's
        // model.
        var kick = baseLayer.AddState("Kick", new AnimationClip("Anim_Kick", 0.7f).AddEvent(0.5f, "KickBall"));
        baseLayer.AddAnyStateTransition(kick).When("Kick").Over(BlendSeconds);
        kick.AddTransition(locomotion).AtExitTime(1f).Over(BlendSeconds);

        // A state without a clip, where attacks on this layer come to rest.
        var attackIdle = attackLayer.AddState("Empty");
        for (int i = 0; i < AnimVisualsAdapter.AttackClipNames.Length; i++)
        {
            // Attack 2 goes on the attack layer and returns to Empty; attack 1 goes on the base
            // layer, replacing the run, and returns to Locomotion.
            var layer = OnAttackLayer[i] ? attackLayer : baseLayer;
            var rest = OnAttackLayer[i] ? attackIdle : locomotion;
            var attack = layer.AddState("Attack " + i, new AnimationClip(AnimVisualsAdapter.AttackClipNames[i], AttackLength));
            attack.SpeedParameter = SpeedParameters[i];
            attack.AddBehaviour(() => new AnimEventPublisher("ATTACK", HitBeforeExit));
            // The attacks share one trigger and are told apart by AttackIndex alone, so the index
            // must be set by the time Attack is raised.
            layer.AddAnyStateTransition(attack).When("Attack").WhenEquals("AttackIndex", i).Over(BlendSeconds);
            attack.AddTransition(rest).When("ExitAttack").Over(BlendSeconds);
            attack.AddTransition(rest).When("HardAttackExit").Over(BlendSeconds);
            // Ends the attack with its clip even when neither exit trigger arrives.
            attack.AddTransition(rest).AtExitTime(1f).Over(BlendSeconds);
        }
        return c;
    }

    /// <summary>
    /// The trigger's name also names the state and the clip: "Slide" gives state Slide playing
    /// Anim_Slide. The clip loops and has no exit time, so whoever raises the trigger must later
    /// raise the exit trigger to bring the run back.
    /// </summary>
    static void Move(AnimatorControllerLayer layer, AnimatorState locomotion, string trigger, string exitTrigger)
    {
        var move = layer.AddState(trigger, new AnimationClip("Anim_" + trigger, MoveLength, isLooping: true));
        layer.AddAnyStateTransition(move).When(trigger).Over(BlendSeconds);
        move.AddTransition(locomotion).When(exitTrigger).Over(BlendSeconds);
    }
}
