using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The hero's animator controller. Base layer: "Locomotion" (the run, idling while "MoveSpeed" is 0), the moves
/// (jump, slide, lane jump), the full-body attacks (index 1, 3, 4), the hit, the ends of a run (fall, wall slam,
/// death) with the continue, the boss strike and the finish kick. "Attack Layer": the upper-body attacks (index 0
/// and 2) played over the run. Every attack state and the hit carry an <see cref="AnimEventPublisher"/>; the hit's
/// is "TAKE_DAMAGE". Attack clips call "ApplyAttack" at their blow and the kick calls "KickBall" at its contact.
/// </summary>
internal static class HeroAnimator
{
    public const string BaseLayer = "Base Layer";
    public const string AttackLayer = "Attack Layer";

    // State names (the poser reads them back by hash).
    public const string Locomotion = "Locomotion";
    public const string Jump = "Jump";
    public const string Slide = "Slide";
    public const string LaneJump = "Lane Jump";
    public const string Swing01 = "Swing 01";
    public const string Swing02 = "Swing 02";
    public const string Thrust = "Thrust";
    public const string Whirlwind = "Whirlwind";
    public const string VerticalSlice = "Vertical Slice";
    public const string TakeDamage = "Take Damage";
    public const string Fall = "Fall";
    public const string WallSlam = "Wall Slam";
    public const string Death = "Death";
    public const string Resurrect = "Resurrect";
    public const string BossAttack = "Boss Attack";
    public const string Kick = "Kick";
    public const string Empty = "Empty";

    public const string MoveSpeed = "MoveSpeed";
    public const string TakeDamagePublisherId = "TAKE_DAMAGE";
    public const string AttackPublisherId = "ATTACK";

    // ---- tuning: clip lengths in seconds, at speed 1 ----
    const float RunLength = 0.5f;
    const float JumpLength = 0.55f;
    const float SlideLength = 0.3f;
    const float LaneJumpLength = 0.45f;
    const float Swing01Length = 0.45f;
    const float Swing02Length = 0.5f;
    const float ThrustLength = 0.45f;
    const float WhirlwindLength = 0.8f;
    const float VerticalSliceLength = 0.9f;
    const float TakeDamageLength = 0.45f;
    const float FallLength = 0.6f;
    const float WallSlamLength = 0.7f;
    const float DeathLength = 1.0f;
    const float ResurrectLength = 0.6f;
    const float BossAttackLength = 0.8f;
    const float KickLength = 0.8f;

    // Point of the hit at which combat may take the next one.
    const float TakeDamageBeforeExit = 0.8f;
    // An attack that was never told to end ends after one full play.
    const float AttackBeforeExit = 1f;
    // A struck attack finishes its swing before it hands back to the run.
    const float AttackExitTime = 0.8f;
    const float Blend = 0.1f;
    const float QuickBlend = 0.06f;

    static readonly string[] Triggers =
    [
        "Attack", "ExitAttack", "HardAttackExit", "TakeDamage", "ExitTakeDamage", "Death", "Fall", "ExitFall", "Jump",
        "ExitJump", "LaneJump", "ExitLaneJump", "Slide", "ExitSlide", "WallSlam", "BossAttack", "Resurrect", "Kick",
    ];

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Hero");
        foreach (var t in Triggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("AttackIndex", AnimatorControllerParameterType.Int);
        foreach (var s in new[] { "SwingSpeed01", "SwingSpeed02", "ThrustSpeed", "WhirlwindSpeed", "VerticalSpeed" })
            c.AddParameter(s, AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        c.AddParameter(MoveSpeed, AnimatorControllerParameterType.Float);

        var b = c.AddLayer(BaseLayer);
        var run = b.AddState(Locomotion, new AnimationClip("Anim_Run", RunLength, isLooping: true));
        var jump = b.AddState(Jump, new AnimationClip("Anim_Jump", JumpLength));
        var slide = b.AddState(Slide, new AnimationClip("Anim_Slide", SlideLength));
        var lane = b.AddState(LaneJump, new AnimationClip("Anim_Lane_Jump", LaneJumpLength));
        var swing02 = Attack(b, Swing02, "Anim_Swing_02", Swing02Length, "SwingSpeed02", 0.45f);
        var whirl = Attack(b, Whirlwind, "Anim_Whirlwind_01", WhirlwindLength, "WhirlwindSpeed", 0.3f);
        var slice = Attack(b, VerticalSlice, "Anim_Vertical_Slice_01", VerticalSliceLength, "VerticalSpeed", 0.35f);
        var hurt = b.AddState(TakeDamage, new AnimationClip("Anim_Take_Damage", TakeDamageLength));
        hurt.AddBehaviour(static () => new AnimEventPublisher(TakeDamagePublisherId, TakeDamageBeforeExit));
        var fall = b.AddState(Fall, new AnimationClip("Anim_Fall", FallLength, isLooping: true));
        var slam = b.AddState(WallSlam, new AnimationClip("Anim_Wall_Slam", WallSlamLength));
        var death = b.AddState(Death, new AnimationClip("Anim_Death", DeathLength));
        var back = b.AddState(Resurrect, new AnimationClip("Anim_Resurrect", ResurrectLength));
        var boss = b.AddState(BossAttack, new AnimationClip("Anim_Boss_Attack", BossAttackLength).AddEvent(0.55f, "ApplyAttack"));
        var kick = b.AddState(Kick, new AnimationClip("Anim_Kick", KickLength).AddEvent(0.45f, "KickBall"));
        b.DefaultState = run;

        // The ends of a run win from wherever the hero is.
        b.AddAnyStateTransition(death).When("Death").Over(Blend);
        b.AddAnyStateTransition(slam).When("WallSlam").Over(QuickBlend);
        b.AddAnyStateTransition(fall).When("Fall").Over(Blend);

        // States the hero can act from: every move, hit and strike starts from any of them.
        AnimatorState[] live = [run, jump, slide, lane, swing02, whirl, slice, hurt, back, boss, kick];
        From(live, jump, "Jump", QuickBlend);
        From(live, slide, "Slide", QuickBlend);
        From(live, lane, "LaneJump", QuickBlend);
        From(live, hurt, "TakeDamage", QuickBlend);
        From(live, boss, "BossAttack", QuickBlend);
        From(live, kick, "Kick", Blend);

        run.AddTransition(swing02).When("Attack").WhenEquals("AttackIndex", 1).Over(QuickBlend);
        run.AddTransition(whirl).When("Attack").WhenEquals("AttackIndex", 3).Over(QuickBlend);
        run.AddTransition(slice).When("Attack").WhenEquals("AttackIndex", 4).Over(QuickBlend);
        foreach (var a in new[] { swing02, whirl, slice }) EndAttack(a, run);

        jump.AddTransition(run).When("ExitJump").Over(Blend);
        slide.AddTransition(run).When("ExitSlide").Over(Blend);
        lane.AddTransition(run).When("ExitLaneJump").Over(Blend);
        hurt.AddTransition(run).AtExitTime(1f).Over(Blend);
        fall.AddTransition(run).When("ExitFall").Over(Blend);
        slam.AddTransition(back).When("Resurrect").Over(Blend);
        death.AddTransition(back).When("Resurrect").Over(Blend);
        back.AddTransition(run).AtExitTime(1f).Over(Blend);
        boss.AddTransition(run).AtExitTime(1f).Over(Blend);
        kick.AddTransition(run).AtExitTime(1f).Over(Blend);

        var upper = c.AddLayer(AttackLayer, 0f);
        var empty = upper.AddState(Empty);
        var swing01 = Attack(upper, Swing01, "Anim_Swing_01", Swing01Length, "SwingSpeed01", 0.4f);
        var thrust = Attack(upper, Thrust, "Anim_Thrust_01", ThrustLength, "ThrustSpeed", 0.45f);
        empty.AddTransition(swing01).When("Attack").WhenEquals("AttackIndex", 0).Over(QuickBlend);
        empty.AddTransition(thrust).When("Attack").WhenEquals("AttackIndex", 2).Over(QuickBlend);
        EndAttack(swing01, empty);
        EndAttack(thrust, empty);
        return c;
    }

    static AnimatorState Attack(AnimatorControllerLayer layer, string name, string clip, float length, string speed, float blow)
    {
        var s = layer.AddState(name, new AnimationClip(clip, length).AddEvent(blow, "ApplyAttack"));
        s.SpeedParameter = speed;
        s.AddBehaviour(static () => new AnimEventPublisher(AttackPublisherId, AttackBeforeExit));
        return s;
    }

    static void EndAttack(AnimatorState attack, AnimatorState to)
    {
        attack.AddTransition(to).When("ExitAttack").AtExitTime(AttackExitTime).Over(Blend);
        attack.AddTransition(to).When("HardAttackExit").Over(Blend);
    }

    static void From(AnimatorState[] sources, AnimatorState to, string trigger, float blend)
    {
        foreach (var s in sources)
            if (s != to) s.AddTransition(to).When(trigger).Over(blend);
    }
}
