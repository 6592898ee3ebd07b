using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Poses the boss figure's rig every late frame from its animator's base layer (state and normalised time, with
/// cross-fades blended). It moves only the rig's parts, never the figure's own transform, which the finish places.
/// </summary>
public sealed class BossPoser : Component
{
    internal Animator animator = null!;
    internal Transform rig = null!;
    internal Transform body = null!;
    internal Transform eyes = null!;
    internal Transform armL = null!;
    internal Transform armR = null!;
    internal Transform crown = null!;

    static readonly int IdleHash = Animator.StringToHash(FinishSkeletonController.IDLE);
    static readonly int AttackHash = Animator.StringToHash(FinishSkeletonController.ATTACK);
    static readonly int TakeDamageHash = Animator.StringToHash(FinishSkeletonController.TAKED_DAMAGE);
    static readonly int DieHash = Animator.StringToHash(FinishSkeletonController.DIE);
    static readonly int GrooveHash = Animator.StringToHash(BossAnimator.GrooveState);

    System.Numerics.Vector3 crownRest;
    bool measured;

    /// <summary>The pose given in the last late frame.</summary>
    internal BossPose Current { get; private set; } = BossPoses.Rest;

    protected override void OnLateUpdate() => Pose();

    /// <summary>Poses the rig now from the animator as it stands.</summary>
    public void Pose()
    {
        if (animator == null || animator.Controller == null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var pose = PoseOf(info.shortNameHash, info.normalizedTime);
        if (animator.IsInTransition(0))
        {
            var next = animator.GetNextAnimatorStateInfo(0);
            pose = BossPose.Lerp(pose, PoseOf(next.shortNameHash, next.normalizedTime), animator.GetAnimatorTransitionInfo(0).normalizedTime);
        }
        Apply(pose);
    }

    static BossPose PoseOf(int state, float t)
    {
        if (state == IdleHash) return BossPoses.Idle(t);
        if (state == AttackHash) return BossPoses.Attack(t);
        if (state == TakeDamageHash) return BossPoses.TakeDamage(t);
        if (state == DieHash) return BossPoses.Die(t);
        if (state == GrooveHash) return BossPoses.Groove(t);
        return BossPoses.Rest;
    }

    void Apply(in BossPose pose)
    {
        if (!measured)
        {
            crownRest = crown.LocalPosition;
            measured = true;
        }
        Current = pose;
        rig.LocalPosition = pose.RigOffset;
        rig.LocalRotation = Rotation.Euler(pose.RigEuler);
        body.LocalScale = pose.BodyScale;
        eyes.LocalScale = new System.Numerics.Vector3(1f, Math.Clamp(pose.EyeOpen, 0.05f, 1f), 1f);
        armL.LocalRotation = Rotation.Euler(pose.ArmL);
        armR.LocalRotation = Rotation.Euler(pose.ArmR);
        crown.LocalPosition = crownRest + pose.CrownOffset;
        crown.LocalRotation = Rotation.Euler(pose.CrownEuler);
    }
}
