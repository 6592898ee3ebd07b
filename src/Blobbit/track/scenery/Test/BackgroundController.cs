using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Test;

/// <summary>
/// Eases a background object towards a target pose once the hero comes near the map's last block after the finish
/// began, and puts it back at map exit. The easing follows either constant rates per second or the camera's movement
/// per frame.
/// </summary>
public class BackgroundController : Component, ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    // Editor values.
    /// <summary>Local position to ease to.</summary>
    internal Vector3 targetPosition;
    /// <summary>Local Euler angles (degrees) to ease to.</summary>
    internal Vector3 targetRotation;
    internal bool useConstantSpeed;
    /// <summary>Share of the remaining way covered per second (constant-speed easing).</summary>
    internal float speed;
    internal float rotationSpeed;
    internal MapSpawner mapSpawner = null!;
    internal Transform playerTransform = null!;
    internal Transform cameraTransform = null!;
    internal float distanceFromEnd;
    /// <summary>Gains of the camera-driven easing of x, y and z (by the camera's per-frame z, y and x movement).</summary>
    internal float[] factors = new float[3];

    bool fullFollow;
    bool checkDistance;
    Vector3 endBlockPosition;
    Vector3 originalPosition;
    Quaternion originalRotation;
    Vector3 camVelocity;
    Vector3 prevCamPosition;

    public bool FullFollow => fullFollow;
    public bool CheckDistance => checkDistance;
    public Vector3 EndBlockPosition => endBlockPosition;

    /// <summary>The camera's movement over the last frame (not per second).</summary>
    public Vector3 CamVelocity => camVelocity;

    protected override void OnCreate()
    {
        fullFollow = true;
        if (mapSpawner != null) mapSpawner.OnGroundBlockIndexMovedAfterEnd += OnBlockMoved;
        originalPosition = Transform.LocalPosition;
        originalRotation = Transform.LocalRotation;
    }

    protected override void OnStart()
    {
        string? missing = mapSpawner == null ? nameof(mapSpawner) : playerTransform == null ? nameof(playerTransform)
            : cameraTransform == null ? nameof(cameraTransform) : factors is not { Length: >= 3 } ? nameof(factors) : null;
        if (missing != null)
        {
            // A scene without the references cannot ease anything; say so once instead of failing every frame.
            Log.Error($"BackgroundController on '{Name}' has no {missing}; it is switched off.");
            Enabled = false;
            return;
        }
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        checkDistance = true;
        endBlockPosition = mapSpawner.GetPositionOfBlockFromEnd(0);
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        fullFollow = true;
        checkDistance = false;
        Transform.LocalRotation = originalRotation;
        Transform.LocalPosition = originalPosition;
    }

    /// <summary>Handler for the track generator's after-end callback; it has nothing to do.</summary>
    public void OnBlockMoved(int remainingIndex)
    {
    }

    protected override void OnUpdate()
    {
        Vector3 cam = cameraTransform.Position;
        camVelocity = cam - prevCamPosition;
        prevCamPosition = cam;

        if (checkDistance && MathF.Abs(playerTransform.Position.X - endBlockPosition.X) <= distanceFromEnd)
        {
            fullFollow = false;
            checkDistance = false;
        }
        if (fullFollow) return;

        Vector3 angles = Transform.LocalEulerAngles;
        Vector3 position = Transform.LocalPosition;
        if (useConstantSpeed)
        {
            float tr = GameMath.Clamp01(rotationSpeed * Time.DeltaTime);
            Transform.LocalEulerAngles = angles + (targetRotation - angles) * tr;
            float tp = GameMath.Clamp01(speed * Time.DeltaTime);
            Transform.LocalPosition = position + (targetPosition - position) * tp;
            return;
        }

        // Driven by the camera: axes swapped on purpose (x follows the camera's z movement, z its x movement).
        float turn = MathF.Min(camVelocity.Length(), 1f);
        Transform.LocalEulerAngles = angles + (targetRotation - angles) * turn;
        var factor = new Vector3(
            GameMath.Clamp01(camVelocity.Z * factors[0]),
            GameMath.Clamp01(camVelocity.Y * factors[1]),
            GameMath.Clamp01(camVelocity.X * factors[2]));
        Transform.LocalPosition = position + (targetPosition - position) * factor;
    }
}
