using System.Collections;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Eases an indicator down and up in step with the slimes the hero approaches: it sinks towards the slime at the head
/// of the slime spawner's queue, stays down for the length of its handle, then arches down to the next slime or rises
/// and goes idle when none follows. Heights come from a phase angle θ: y = minY + clamp01(sin θ) × (maxY − minY).
/// </summary>
public class PlayerAreaController : Component, IResetable
{
    const string ExitMoveUpLog = "Exit move up";
    const float HalfPi = MathF.PI / 2f;

    // Editor values.
    internal Transform actualBallTransform = null!;
    internal SlimeSpawner? slimeSpawner;
    /// <summary>How far before a slime the indicator reaches the bottom; also added to the time spent down.</summary>
    internal float enemyEnterOffsetX;
    internal float maxY;
    internal float minY;
    /// <summary>Distance over which the indicator rises when no slime follows (above 0).</summary>
    internal float upDistanceOnNoNextEnemy;
    /// <summary>World units per second that time the stay down (above 0).</summary>
    internal float playerSpeed;

    EnemyController? currentEnemy;
    EnemyController? nextEnemy;
    float actualBallLocalPosX;
    bool currentIsUpNoTarget;
    Routine? currentMoveRoutine;
    // Counts handle changes, so a move that ends inside its own first step and starts the next one is not
    // overwritten by the caller storing the finished handle.
    int moveGeneration;

    readonly Action<EnemyController?> nextEnemyHandler;

    public PlayerAreaController()
    {
        nextEnemyHandler = OnNextEnemyHandler;
    }

    protected override void OnStart()
    {
        actualBallLocalPosX = actualBallTransform.LocalPosition.X;
        if (slimeSpawner != null) slimeSpawner.OnNextEnemy += nextEnemyHandler;
    }

    public void Init(float playerSpeed) => this.playerSpeed = playerSpeed;

    public void StopMoving() => StopAllRoutines();

    public void _Reset()
    {
        StopAllRoutines();
        SetMoveRoutine(null);
        currentIsUpNoTarget = false;
        currentEnemy = null;
        nextEnemy = null;
        SetY(maxY);
    }

    /// <summary>The slime spawner announces a new head of its queue (or none).</summary>
    public void OnNextEnemyHandler(EnemyController? enemyController)
    {
        nextEnemy = enemyController;
        if (currentEnemy == null && currentMoveRoutine == null)
        {
            // Nothing to sink towards yet; the next announcement starts the descent.
            if (nextEnemy == null) return;
            StartMove(MoveDownToCurrentNoPrev(nextEnemy.Transform.Position.X));
        }
        else if (currentIsUpNoTarget && enemyController != null)
        {
            StopRoutine(currentMoveRoutine);
            currentIsUpNoTarget = false;
            StartMove(MoveUpAndDownToNext(0f, enemyController.Transform.Position.X));
        }
    }

    IEnumerator MoveDownToCurrentNoPrev(float enterPosX)
    {
        float target = enterPosX - enemyEnterOffsetX;
        float total = target - BallX();
        while (true)
        {
            float theta = (1f - (target - BallX()) / total) * HalfPi + HalfPi;
            SetHeight(theta);
            if (theta >= MathF.PI) break;
            yield return null;
        }
        SettleOnNextEnemy();
    }

    IEnumerator StayDown(float handleSize)
    {
        float length = handleSize + enemyEnterOffsetX;
        float travelled = 0f;
        SetY(minY);
        while (travelled < length)
        {
            travelled += Time.DeltaTime * playerSpeed;
            yield return null;
        }
        StartMove(nextEnemy != null ? MoveUpAndDownToNext(BallX(), nextEnemy.Transform.Position.X) : MoveUpNoNext());
    }

    // The first argument is kept for the callers' symmetry; the arch is measured from where the indicator is.
#pragma warning disable IDE0060 // the exit x the callers pass is not used
    IEnumerator MoveUpAndDownToNext(float currentExitPosX, float nextEnterPosX)
#pragma warning restore IDE0060
    {
        float total = nextEnterPosX - BallX();
        while (true)
        {
            float theta = (1f - (nextEnterPosX - BallX()) / total) * MathF.PI;
            SetHeight(theta);
            if (theta >= MathF.PI) break;
            yield return null;
        }
        SettleOnNextEnemy();
    }

    IEnumerator MoveUpNoNext()
    {
        currentIsUpNoTarget = true;
        float distance = upDistanceOnNoNextEnemy;
        float target = BallX() + distance;
        while (true)
        {
            // A rise of no length would divide by zero; it is over at once.
            float theta = distance > 0f ? (1f - (target - BallX()) / distance) * HalfPi : HalfPi;
            SetHeight(theta);
            if (theta >= HalfPi) break;
            yield return null;
        }
        SetMoveRoutine(null);
        currentIsUpNoTarget = false;
        // Back to idle, so the next announced slime starts a descent again (the rise ends at maxY, where it starts).
        currentEnemy = null;
        Log.Message(ExitMoveUpLog);
    }

    // The slime reached becomes the current one and the indicator stays down along its handle; a slime that was
    // announced away meanwhile (none) leaves nothing to stay down for, so the indicator rises instead.
    void SettleOnNextEnemy()
    {
        currentEnemy = nextEnemy;
        nextEnemy = null;
        StartMove(currentEnemy != null ? StayDown(currentEnemy.ActualHandleSize) : MoveUpNoNext());
    }

    void StartMove(IEnumerator routine)
    {
        int generation = ++moveGeneration;
        var handle = StartRoutine(routine);
        if (generation == moveGeneration) currentMoveRoutine = handle;
    }

    void SetMoveRoutine(Routine? handle)
    {
        moveGeneration++;
        currentMoveRoutine = handle;
    }

    float BallX() => Transform.Position.X + actualBallLocalPosX;

    void SetHeight(float theta)
    {
        float t = Math.Clamp(MathF.Sin(theta), 0f, 1f);
        SetY(Math.Clamp(minY + t * (maxY - minY), minY, maxY));
    }

    void SetY(float y)
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, y, p.Z);
    }
}
