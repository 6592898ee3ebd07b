using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can hand to the real camera. Of the active and enabled virtual cameras
/// the one of highest <see cref="Priority"/> is live, ties going to the most recently activated (an enable call counts;
/// activating an object that is already active does not).
/// Each frame the brain places every active virtual camera on its own transform: on its <see cref="TrackedDolly"/>'s
/// path when it has one, else at <see cref="Follow"/> + <see cref="FollowOffset"/> (without a follow target it stays
/// where it is), then turned towards <see cref="LookAt"/> (without one it keeps its rotation).
/// </summary>
public sealed class VirtualCamera : Component
{
    public const int DefaultPriority = 10;

    Transform? follow;
    bool snapToFollow = true;

    public int Priority { get; set; } = DefaultPriority;

    /// <summary>The target whose position the camera keeps at <see cref="FollowOffset"/>; null leaves the camera where it is.</summary>
    public Transform? Follow
    {
        get => follow;
        set
        {
            if (value == follow) return;
            follow = value;
            // A new target is taken up at once: easing over from wherever the old one was would sweep across the map.
            snapToFollow = true;
        }
    }

    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>
    /// Seconds over which the camera closes about 63 % of its distance to the follow point; 0 follows rigidly.
    /// The first update after activation or a new target is always rigid.
    /// </summary>
    public float FollowDamping { get; set; }

    /// <summary>The target the camera turns to face; null keeps its own rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The dolly body on this object, if any.</summary>
    public TrackedDolly? Dolly => SceneObject.GetComponent<TrackedDolly>();

    protected override void OnEnable()
    {
        snapToFollow = true;
        VirtualCameraRegistry.For(Scene).Activated(this);
    }

    protected override void OnDisable() => VirtualCameraRegistry.For(Scene).Deactivated(this);

    /// <summary>Moves this camera's transform for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void UpdatePose(float deltaTime)
    {
        var t = Transform;
        var dolly = Dolly;
        if (dolly is { Enabled: true, Path: { IsDestroyed: false } path })
        {
            t.Position = path.EvaluatePosition(dolly.PathPosition);
        }
        else if (follow != null && !follow.SceneObject.IsDestroyed)
        {
            var goal = follow.Position + FollowOffset;
            if (snapToFollow || !(FollowDamping > 0f)) t.Position = goal;
            else if (deltaTime > 0f)
            {
                var p = t.Position;
                t.Position = p + (goal - p) * (1f - MathF.Exp(-deltaTime / FollowDamping));
            }
            snapToFollow = false;
        }

        if (LookAt != null && !LookAt.SceneObject.IsDestroyed) t.LookAt(LookAt.Position);
    }
}
