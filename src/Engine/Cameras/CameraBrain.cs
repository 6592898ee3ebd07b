using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Moves the real camera to the live <see cref="VirtualCamera"/> once per frame, after the late-frame calls
/// (add it to the loop with <see cref="GameLoop.AddSystem"/>). It first places every active virtual camera, then picks
/// the live one: highest priority, ties to the most recently activated. When the live camera changes the view eases
/// in and out from wherever the real camera is to the new one over <see cref="BlendSeconds"/>; the very first live
/// camera is taken at once. With no live camera the real camera keeps its last pose.
/// Blends and follow damping run on game time by default, so a pause (time scale 0) holds the view still like the
/// rest of the world; <see cref="UseRealTime"/> makes them run on through it.
/// </summary>
public sealed class CameraBrain(Camera? camera = null) : IFrameSystem
{
    public const float DefaultBlendSeconds = 2f;
    const float BlendEndTolerance = 1e-4f;

    Vector3 blendFromPosition;
    Quaternion blendFromRotation = Quaternion.Identity;
    float blendElapsed;
    bool hasDriven;

    public FramePhase Phase => FramePhase.Cameras;

    /// <summary>The camera to drive; null drives <see cref="Camera.Main"/>.</summary>
    public Camera? Camera { get; set; } = camera;

    /// <summary>Length of a blend between two virtual cameras; 0 or less cuts.</summary>
    public float BlendSeconds { get; set; } = DefaultBlendSeconds;

    /// <summary>Blends and damping advance with real time instead of game time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>The virtual camera the view belongs to (or blends towards); null when none is live.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend has run, 0 to 1 in time (before easing); 1 when not blending.</summary>
    public float BlendProgress => IsBlending ? BlendFraction() : 1f;

    public void Run(Scene scene)
    {
        float dt = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var cameras = VirtualCameraRegistry.For(scene).Cameras;

        VirtualCamera? live = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var vc = cameras[i];
            vc.UpdatePose(dt);
            // Later entries were activated more recently, so ">=" hands ties to them.
            if (live == null || vc.Priority >= live.Priority) live = vc;
        }

        var target = Camera is { IsDestroyed: false } given ? given : Camera.Main;
        if (target == null) return;
        var view = target.Transform;

        if (live != LiveCamera)
        {
            LiveCamera = live;
            if (live == null)
            {
                IsBlending = false;
                return;
            }
            IsBlending = hasDriven && BlendSeconds > 0f;
            blendElapsed = 0f;
            blendFromPosition = view.Position;
            blendFromRotation = view.Rotation;
        }
        if (live == null) return;

        var pose = live.Transform;
        if (IsBlending)
        {
            blendElapsed += dt;
            float t = BlendFraction();
            // Summed frame times fall a hair short of the length; that hair is not worth an extra frame.
            if (t >= 1f - BlendEndTolerance)
            {
                t = 1f;
                IsBlending = false;
            }
            float eased = t * t * (3f - 2f * t);
            view.SetPositionAndRotation(
                Vector3.Lerp(blendFromPosition, pose.Position, eased),
                Quaternion.Slerp(blendFromRotation, pose.Rotation, eased));
        }
        else
        {
            view.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
        hasDriven = true;
    }

    // The length may be changed mid-blend; one of 0 or less ends the blend instead of dividing by it.
    float BlendFraction() => BlendSeconds > 0f ? GameMath.Clamp01(blendElapsed / BlendSeconds) : 1f;
}
