using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Moves the hero: the run along +X with its acceleration up to <see cref="MaxSpeed"/>, three special moves (lane jump,
/// obstacle jump, slide) that carry the hero to a target, the fall after a missed split, the knock-back after a
/// missed obstacle and the braking before the finish block. The run sound's pitch and the animator's "MoveSpeed"
/// follow the speed. A special move is a routine whose first step runs inside <see cref="StartSpecialMove"/>; it
/// outlives the state that started it and ends only by reaching its target or by being cut short.
/// </summary>
public class MovementController : Component, IResetable
{
    const float PitchCap = 3.0f;
    const float LaneJumpSideScale = 4.0f;       // sideways travel of the lane jump, the lane distance
    const float MoveEndTolerance = 0.01f;
    const float CurveEndMargin = 0.01f;         // how far past its land time a move shows its landing
    const float ZeroDirectionLength = 0.00001f;
    const float LaneJumpExitYaw = 90f;

    // ---- editor values ----
    /// <summary>While set the run step does nothing (the special moves and the fall still move the hero).</summary>
    internal bool StopMovement;
    internal float acceleration;
    internal float maxSpeed;
    internal AnimationCurve laneJumpVerticalMovementCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal AnimationCurve laneJumpHorizontalMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    internal float LaneJumpForce;
    internal float laneJumpLandTime = 0.8f;
    internal float laneJumpRotationSpeed = 8.0f;
    internal float rotationAngle = 30.0f;
    internal AnimationCurve jumpCurve = AnimationCurve.Constant(0f, 1f, 0f);
    internal float landTime = 0.8f;
    internal float landingDistanceFromObstacle = 3.0f;
    internal float slideFinishTime = 0.8f;
    internal float standingUpDistanceFromObstacle = 3.0f;
    internal float fallAcceleration;
    internal float fallMaxSpeed;
    internal float fallBlastZone = -15.0f;
    internal float wallSlamOffset;
    internal AudioSource audioSource = null!;
    internal float audioPitchToRunSpeedFactor = 1.0f;
    internal AudioClip? runClip;
    internal AudioClip? idleClip;

    // ---- run time ----
    Animator? animator;
    IPlayerVisualsAdapter? visualsAdapter;
    Transform? skinnedMeshTransform;
    float speed;
    float currentAcceleration;
    Routine? specialMoveCoroutine;
    Action? OnExitCurrentSpecialMoveRoutine;
    // Tells a move's own end from the end of a move started after it (the first step runs before its handle exists).
    int specialMoveId;
    readonly Vector3 rightVector = new(1f, 0f, 0f);
    readonly Vector3 downVector = new(0f, -1f, 0f);
    readonly int moveSpeedHash = Animator.StringToHash("MoveSpeed");
    float jumpTimeElapsed;
    Vector3 obstacleStartPosition;
    float jumpTotalTime;

    readonly CallbackList<Action> onReachedNewLane = new();
    readonly CallbackList<Action> onLand = new();
    readonly CallbackList<Action> onSlideFinish = new();
    readonly CallbackList<Action> onBlastZoneReached = new();
    readonly CallbackList<Action> onFall = new();
    readonly CallbackList<Action> onWallSlam = new();

    /// <summary>A lane jump ended.</summary>
    public event Action OnReachedNewLane { add => onReachedNewLane.Add(value); remove => onReachedNewLane.Remove(value); }
    /// <summary>A fall begins.</summary>
    public event Action OnFall { add => onFall.Add(value); remove => onFall.Remove(value); }
    /// <summary>An obstacle jump ended.</summary>
    public event Action OnLand { add => onLand.Add(value); remove => onLand.Remove(value); }
    /// <summary>A slide ended.</summary>
    public event Action OnSlideFinish { add => onSlideFinish.Add(value); remove => onSlideFinish.Remove(value); }
    /// <summary>The fall reached the blast zone.</summary>
    public event Action OnBlastZoneReached { add => onBlastZoneReached.Add(value); remove => onBlastZoneReached.Remove(value); }
    /// <summary>A wall slam begins.</summary>
    public event Action OnWallSlam { add => onWallSlam.Add(value); remove => onWallSlam.Remove(value); }

    public float MaxSpeed => maxSpeed;
    public float LandingDistanceFromObstacle => landingDistanceFromObstacle;
    public float StandingUpDistanceFromObstacle => standingUpDistanceFromObstacle;

    /// <summary>The current run (or fall) speed.</summary>
    public float Speed => speed;

    /// <summary>True while a special move's routine runs.</summary>
    public bool IsInSpecialMove => specialMoveCoroutine is { IsRunning: true };

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>(true);
        animator?.SetFloat(moveSpeedHash, 0f);
        visualsAdapter = GetComponent<IPlayerVisualsAdapter>();
        // The visible model is the hero's first child; a bare mover (a test's, a tool's) turns nothing.
        skinnedMeshTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        OnFall += OwnFallHandler;
        OnWallSlam += OwnWallSlamHandler;
    }

    void OwnFallHandler() => visualsAdapter?.OnFall();

    void OwnWallSlamHandler()
    {
        StopSpecialMoveCoroutine(false);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + wallSlamOffset, p.Y, p.Z);
        visualsAdapter?.OnWallSlam();
    }

    public void Init(float maxSpeed) => this.maxSpeed = maxSpeed;

    // ---- the run ----

    /// <summary>One frame of the run.</summary>
    public void Move()
    {
        if (StopMovement) return;
        float dt = Time.DeltaTime;
        SpeedStep(dt);
        PitchStep();
        animator?.SetFloat(moveSpeedHash, speed / maxSpeed);
        Transform.Position += rightVector * speed * dt;
    }

    void SpeedStep(float dt) => speed = GameMath.Clamp(speed + currentAcceleration * dt, 0f, maxSpeed);

    void PitchStep() => audioSource.pitch = GameMath.Clamp(audioPitchToRunSpeedFactor * speed / maxSpeed, 0f, PitchCap);

    public void StartMoving()
    {
        StopSpecialMoveCoroutine(false);
        speed = 0f;
        animator?.SetFloat(moveSpeedHash, 0f);
        PlaySound(runClip, 0f);
        currentAcceleration = acceleration;
        skinnedMeshTransform?.LocalRotation = Quaternion.Identity;
        // A death in mid-jump stops the move without its landing; the run must not go on in the air.
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
    }

    public void StopMoving()
    {
        StopSpecialMoveCoroutine(false);
        animator?.SetFloat(moveSpeedHash, 0f);
        PlaySound(idleClip, 1.0f);
        speed = 0f;
    }

    /// <summary>Brakes constantly so that the current speed reaches 0 over <paramref name="remainingDistance"/>.</summary>
    public void SlowDown(float remainingDistance)
    {
        // No distance left (or none given) stops the hero at once rather than storing 0/0.
        if (!(remainingDistance > 0f))
        {
            speed = 0f;
            currentAcceleration = 0f;
            return;
        }
        currentAcceleration = speed * speed / (-2f * remainingDistance);
    }

    public void OnMapEnter()
    {
        StopSpecialMoveCoroutine(false);
        PlaySound(idleClip, 1.0f);
    }

    /// <summary>Silence; a running move is stopped by the reset that follows at the map exit.</summary>
    public void OnMapExit() => audioSource.Stop();

    public void ResetExitTriggers() => visualsAdapter?.ResetExitTriggers();

    public void _Reset()
    {
        animator?.SetFloat(moveSpeedHash, 0f);
        speed = 0f;
        currentAcceleration = acceleration;
        obstacleStartPosition = Vector3.Zero;
        skinnedMeshTransform?.LocalRotation = Quaternion.Identity;
        StopSpecialMoveCoroutine(false);
    }

    void PlaySound(AudioClip? clip, float pitch)
    {
        audioSource.Stop();
        audioSource.clip = clip;
        audioSource.pitch = pitch;
        audioSource.Play();
    }

    // ---- fall and wall slam ----

    public void StartFalling() => onFall.Raise();

    /// <summary>One frame of the fall; at the blast zone the hero goes back to the origin.</summary>
    public void Fall()
    {
        StopSpecialMoveCoroutine(false);
        if (Transform.Position.Y <= fallBlastZone)
        {
            onBlastZoneReached.Raise();
            Transform.Position = Vector3.Zero;
            visualsAdapter?.OnFallFinish();
            return;
        }
        float dt = Time.DeltaTime;
        speed = GameMath.Clamp(speed + fallAcceleration * dt, 0f, fallMaxSpeed);
        Transform.Position += downVector * speed * dt;
    }

    public void SlamAgainstWall() => onWallSlam.Raise();

    // ---- special moves ----

    public void StopSpecialMoveCoroutine(bool invokeExitMethod)
    {
        if (specialMoveCoroutine is { IsRunning: true })
        {
            Log.Message("INTERUPTIN SPECIAL MOVE");
            StopRoutine(specialMoveCoroutine);
            specialMoveCoroutine = null;
            if (invokeExitMethod) OnExitCurrentSpecialMoveRoutine?.Invoke();
        }
        OnExitCurrentSpecialMoveRoutine = null;
    }

    /// <summary>Starts the lane jump (RIGHT, LEFT), the obstacle jump (UP) or the slide (DOWN) towards <paramref name="targetPosition"/>.</summary>
    public void StartSpecialMove(SwipeDirection direction, Vector3 targetPosition, Action? OnFinished)
    {
        StopSpecialMoveCoroutine(true);
        IEnumerator routine;
        int id = ++specialMoveId;
        switch (direction)
        {
            case SwipeDirection.RIGHT or SwipeDirection.LEFT:
                OnExitCurrentSpecialMoveRoutine = () => ExitLaneJump(targetPosition);
                routine = LaneJumpRoutine(id, targetPosition, OnFinished);
                break;
            case SwipeDirection.UP:
                OnExitCurrentSpecialMoveRoutine = ExitJumpOverObstacle;
                routine = JumpOverObstacleRoutine(id, targetPosition, OnFinished);
                break;
            case SwipeDirection.DOWN:
                OnExitCurrentSpecialMoveRoutine = static () => Log.Message("SLIDE EXIT");
                routine = SlideRoutine(id, targetPosition, OnFinished);
                break;
            default:
                Log.Error("CANT START SPECIAL MOVE ROUTINE WITH DIRECTION NONE!");
                return;
        }
        var handle = StartRoutine(routine);
        // A move whose target is already behind the hero ended inside that call; nothing runs to keep.
        if (handle.IsRunning) specialMoveCoroutine = handle;
    }

    void EndSpecialMove(int id, CallbackList<Action> endCallback, Action? OnFinished)
    {
        endCallback.Raise();
        OnFinished?.Invoke();
        if (id != specialMoveId) return; // a new move was started from the end callbacks
        OnExitCurrentSpecialMoveRoutine = null;
        specialMoveCoroutine = null;
    }

    bool ReachedTarget(Vector3 target)
    {
        float x = Transform.Position.X;
        return MathF.Abs(x - target.X) <= MoveEndTolerance || x >= target.X;
    }

    static Vector3 DirectionTo(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length > ZeroDirectionLength ? d / length : Vector3.Zero;
    }

    IEnumerator LaneJumpRoutine(int id, Vector3 target, Action? OnFinished)
    {
        float t = 0f;
        var start = Transform.Position;
        float duration = Vector3.Distance(target, start) / speed;
        float side = target.Z < start.Z ? -1f : 1f;
        var direction = DirectionTo(start, target);
        while (true)
        {
            Log.Message("JUMP OVER LANE");
            float dt = Time.DeltaTime;
            SpeedStep(dt);
            t += dt / duration;
            PitchStep();
            var p = Transform.Position + direction * speed * dt;
            Transform.Position = new Vector3(p.X,
                start.Y + laneJumpVerticalMovementCurve.Evaluate(t) * LaneJumpForce,
                start.Z + laneJumpHorizontalMovementCurve.Evaluate(t) * side * LaneJumpSideScale);
            TurnMeshDuringLaneJump(t, target, dt);
            if (ReachedTarget(target)) break;
            yield return null;
        }
        ExitLaneJump(target);
        EndSpecialMove(id, onReachedNewLane, OnFinished);
    }

    void TurnMeshDuringLaneJump(float t, Vector3 target, float dt)
    {
        if (skinnedMeshTransform == null) return;
        Quaternion goal;
        if (t - laneJumpLandTime >= CurveEndMargin)
        {
            goal = Rotation.LookRotation(rightVector, Vector3.UnitY);
            visualsAdapter?.ExitLaneJump();
        }
        else
        {
            // The model leans towards the new lane.
            float yaw = target.Z > Transform.Position.Z ? -rotationAngle : rotationAngle;
            goal = Rotation.Euler(0f, yaw, 0f) * Rotation.LookRotation(Transform.Forward, Vector3.UnitY);
        }
        skinnedMeshTransform.Rotation = Quaternion.Slerp(skinnedMeshTransform.Rotation, goal, GameMath.Clamp01(dt * laneJumpRotationSpeed));
    }

    void ExitLaneJump(Vector3 target)
    {
        Log.Message("EXIT JUMP OVER LANE");
        Transform.Position = new Vector3(Transform.Position.X, 0f, target.Z);
        skinnedMeshTransform?.Rotation = Rotation.Euler(0f, LaneJumpExitYaw, 0f);
    }

    IEnumerator JumpOverObstacleRoutine(int id, Vector3 target, Action? OnFinished)
    {
        float t = 0f;
        var start = Transform.Position;
        float distance = Vector3.Distance(target, start);
        float duration = distance / speed;
        visualsAdapter?.Jump();
        bool landingShown = false;
        Log.Message("JUMP OBSTACLE WITH DISTANCE " + distance.ToString(CultureInfo.InvariantCulture));
        var direction = DirectionTo(start, target);
        while (true)
        {
            float dt = Time.DeltaTime;
            SpeedStep(dt);
            PitchStep();
            var p = Transform.Position + direction * speed * dt;
            Transform.Position = new Vector3(p.X, start.Y + jumpCurve.Evaluate(t) * LaneJumpForce, p.Z);
            t += dt / duration;
            if (t - landTime >= CurveEndMargin)
            {
                landingShown = true;
                visualsAdapter?.ExitJump();
            }
            if (ReachedTarget(target)) break;
            yield return null;
        }
        if (!landingShown) visualsAdapter?.ExitJump();
        ExitJumpOverObstacle();
        EndSpecialMove(id, onLand, OnFinished);
    }

    void ExitJumpOverObstacle()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
        Log.Message("ON EXIT JUMP OBSTACLE!");
    }

    IEnumerator SlideRoutine(int id, Vector3 target, Action? OnFinished)
    {
        float t = 0f;
        visualsAdapter?.Slide();
        float duration = Vector3.Distance(target, Transform.Position) / speed;
        bool gettingUpShown = false;
        while (true)
        {
            float dt = Time.DeltaTime;
            SpeedStep(dt);
            t += dt / duration;
            PitchStep();
            Transform.Position += rightVector * speed * dt;
            if (t - slideFinishTime >= CurveEndMargin)
            {
                visualsAdapter?.ExitSlide();
                gettingUpShown = true;
            }
            if (ReachedTarget(target)) break;
            yield return null;
        }
        if (!gettingUpShown) visualsAdapter?.ExitSlide();
        EndSpecialMove(id, onSlideFinish, OnFinished);
    }

    // ---- per-frame variants of the obstacle jump and the slide ----

    /// <summary>One frame of an obstacle jump that keeps its state in this component.</summary>
    public void JumpOverObstacle(Vector3 targetPosition)
    {
        if (jumpTimeElapsed == 0f)
        {
            obstacleStartPosition = Transform.Position;
            jumpTotalTime = Vector3.Distance(targetPosition, obstacleStartPosition) / speed;
            visualsAdapter?.Jump();
        }
        var position = Transform.Position;
        if (Vector3.Distance(targetPosition, position) <= 0.2f && position.Y < 0.1f)
        {
            Transform.Position = new Vector3(position.X, 0f, position.Z);
            obstacleStartPosition = Vector3.Zero;
            jumpTimeElapsed = 0f;
            onLand.Raise();
            return;
        }
        float dt = Time.DeltaTime;
        var direction = DirectionTo(obstacleStartPosition, targetPosition);
        SpeedStep(dt);
        if (jumpTotalTime > 0f) jumpTimeElapsed += dt / jumpTotalTime;
        PitchStep();
        var p = position + direction * speed * dt;
        Transform.Position = new Vector3(p.X, obstacleStartPosition.Y + jumpCurve.Evaluate(jumpTimeElapsed) * LaneJumpForce, p.Z);
        if (jumpTimeElapsed - landTime >= CurveEndMargin) visualsAdapter?.ExitJump();
    }

    /// <summary>One frame of a slide that keeps its state in this component.</summary>
    public void Slide(Vector3 targetPosition)
    {
        if (jumpTimeElapsed == 0f)
        {
            obstacleStartPosition = Transform.Position;
            jumpTotalTime = Vector3.Distance(targetPosition, obstacleStartPosition) / speed;
            visualsAdapter?.Slide();
        }
        if (MathF.Abs(targetPosition.X - Transform.Position.X) <= 0.2f)
        {
            obstacleStartPosition = Vector3.Zero;
            jumpTimeElapsed = 0f;
            onSlideFinish.Raise();
            return;
        }
        float dt = Time.DeltaTime;
        SpeedStep(dt);
        if (jumpTotalTime > 0f) jumpTimeElapsed += dt / jumpTotalTime;
        PitchStep();
        Transform.Position += rightVector * speed * dt;
        if (jumpTimeElapsed - slideFinishTime >= CurveEndMargin) visualsAdapter?.ExitSlide();
    }
}
