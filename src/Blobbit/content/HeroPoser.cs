using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Poses the hero's rig every late frame from its animator: the base layer's state and normalised time (cross-fades
/// blended), with the "Attack Layer"'s upper-body swing laid over it by that layer's weight. It moves only the rig's
/// parts, never the model's own transform, which the movement turns towards a new lane (the lane-jump pose leans
/// to the side that turn points at).
/// </summary>
public sealed class HeroPoser : Component
{
    // How far the eyes close when the pose squints.
    const float EyeClose = 0.88f;

    internal Animator animator = null!;
    internal Transform rig = null!;
    internal Transform body = null!;
    internal Transform eyes = null!;
    internal Transform hand = null!;
    internal Transform footL = null!;
    internal Transform footR = null!;

    static readonly int LocomotionHash = Animator.StringToHash(HeroAnimator.Locomotion);
    static readonly int JumpHash = Animator.StringToHash(HeroAnimator.Jump);
    static readonly int SlideHash = Animator.StringToHash(HeroAnimator.Slide);
    static readonly int LaneJumpHash = Animator.StringToHash(HeroAnimator.LaneJump);
    static readonly int Swing01Hash = Animator.StringToHash(HeroAnimator.Swing01);
    static readonly int Swing02Hash = Animator.StringToHash(HeroAnimator.Swing02);
    static readonly int ThrustHash = Animator.StringToHash(HeroAnimator.Thrust);
    static readonly int WhirlwindHash = Animator.StringToHash(HeroAnimator.Whirlwind);
    static readonly int VerticalSliceHash = Animator.StringToHash(HeroAnimator.VerticalSlice);
    static readonly int TakeDamageHash = Animator.StringToHash(HeroAnimator.TakeDamage);
    static readonly int FallHash = Animator.StringToHash(HeroAnimator.Fall);
    static readonly int WallSlamHash = Animator.StringToHash(HeroAnimator.WallSlam);
    static readonly int DeathHash = Animator.StringToHash(HeroAnimator.Death);
    static readonly int ResurrectHash = Animator.StringToHash(HeroAnimator.Resurrect);
    static readonly int BossAttackHash = Animator.StringToHash(HeroAnimator.BossAttack);
    static readonly int KickHash = Animator.StringToHash(HeroAnimator.Kick);
    static readonly int EmptyHash = Animator.StringToHash(HeroAnimator.Empty);
    static readonly int MoveSpeedHash = Animator.StringToHash(HeroAnimator.MoveSpeed);

    /// <summary>The pose given in the last late frame.</summary>
    internal HeroPose Current { get; private set; } = HeroPoses.Rest;

    protected override void OnLateUpdate() => Pose();

    /// <summary>Poses the rig now from the animator as it stands.</summary>
    public void Pose()
    {
        if (animator == null || animator.Controller == null) return;
        float run = animator.GetFloat(MoveSpeedHash);
        float side = LaneSide();
        var pose = BaseLayer(run, side);
        if (animator.LayerCount > 1)
        {
            float weight = animator.GetLayerWeight(1);
            if (weight > 0f && UpperLayer(run, side, out var upper, out float influence))
                pose = HeroPose.Overlay(pose, upper, weight * influence);
        }
        Apply(pose);
    }

    HeroPose BaseLayer(float run, float side)
    {
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var pose = PoseOf(info.shortNameHash, info.normalizedTime, run, side);
        if (!animator.IsInTransition(0)) return pose;
        var next = animator.GetNextAnimatorStateInfo(0);
        return HeroPose.Lerp(pose, PoseOf(next.shortNameHash, next.normalizedTime, run, side), animator.GetAnimatorTransitionInfo(0).normalizedTime);
    }

    // The attack layer's pose and how much of it shows (0 in its empty state, faded across its cross-fades).
    bool UpperLayer(float run, float side, out HeroPose pose, out float influence)
    {
        var info = animator.GetCurrentAnimatorStateInfo(1);
        bool current = info.shortNameHash != EmptyHash;
        pose = current ? PoseOf(info.shortNameHash, info.normalizedTime, run, side) : HeroPoses.Rest;
        influence = current ? 1f : 0f;
        if (animator.IsInTransition(1))
        {
            var next = animator.GetNextAnimatorStateInfo(1);
            bool nextShows = next.shortNameHash != EmptyHash;
            float k = animator.GetAnimatorTransitionInfo(1).normalizedTime;
            if (nextShows)
            {
                var nextPose = PoseOf(next.shortNameHash, next.normalizedTime, run, side);
                pose = current ? HeroPose.Lerp(pose, nextPose, k) : nextPose;
            }
            influence += ((nextShows ? 1f : 0f) - influence) * k;
        }
        return influence > 0f;
    }

    static HeroPose PoseOf(int state, float t, float run, float side)
    {
        if (state == LocomotionHash) return HeroPoses.Locomotion(t, run);
        if (state == Swing01Hash) return HeroPoses.Swing01(t);
        if (state == ThrustHash) return HeroPoses.Thrust(t);
        if (state == Swing02Hash) return HeroPoses.Swing02(t);
        if (state == WhirlwindHash) return HeroPoses.Whirlwind(t);
        if (state == VerticalSliceHash) return HeroPoses.VerticalSlice(t);
        if (state == JumpHash) return HeroPoses.Jump(t);
        if (state == SlideHash) return HeroPoses.Slide(t);
        if (state == LaneJumpHash) return HeroPoses.LaneJump(t, side);
        if (state == TakeDamageHash) return HeroPoses.TakeDamage(t);
        if (state == FallHash) return HeroPoses.Fall(t);
        if (state == WallSlamHash) return HeroPoses.WallSlam(t);
        if (state == DeathHash) return HeroPoses.Death(t);
        if (state == ResurrectHash) return HeroPoses.Resurrect(t);
        if (state == BossAttackHash) return HeroPoses.BossAttack(t);
        if (state == KickHash) return HeroPoses.Kick(t);
        return HeroPoses.Rest;
    }

    // +1 when the model is turned towards its sword side, -1 towards the other; the sword side when not turned.
    float LaneSide()
    {
        float yaw = Transform.LocalEulerAngles.Y;
        if (yaw > 180f) yaw -= 360f;
        return yaw < -1f ? -1f : 1f;
    }

    void Apply(in HeroPose pose)
    {
        Current = pose;
        rig.LocalPosition = pose.RigOffset;
        rig.LocalRotation = Rotation.Euler(pose.RigEuler);
        body.LocalScale = pose.BodyScale;
        eyes.LocalScale = new Vector3(1f, 1f - EyeClose * Math.Clamp(pose.Squint, 0f, 1f), 1f);
        hand.LocalPosition = pose.HandPosition;
        hand.LocalRotation = Rotation.LookRotation(pose.Blade, pose.BladeUp);
        footL.LocalPosition = pose.FootL;
        footR.LocalPosition = pose.FootR;
    }
}
