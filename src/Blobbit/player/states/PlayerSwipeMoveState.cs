using System.Numerics;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The swipe asked for was made: the special move carries the hero to the target from the blackboard. When it ends,
/// the hero goes on to an enemy announced meanwhile, or back to the run. Leaving the state early (an enemy in reach,
/// a new swipe area, a death) does not stop the move.
/// </summary>
public abstract class PlayerSwipeMoveState : PlayerEnemyWatchState
{
    protected readonly MovementController movementController;
    readonly IInputService input;
    readonly OnSwipePerformedArgs onSwipePerformedArgs = new();
    readonly Action moveEndHandler;
    readonly SwipeDirection moveDirection;
    Vector3 targetLanePosition;

    protected PlayerSwipeMoveState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
        IInputService input, AttackController attackController, SwipeDirection moveDirection) : base(stateMachine, attackController)
    {
        this.movementController = movementController;
        this.input = input;
        this.moveDirection = moveDirection;
        moveEndHandler = OnMoveEnd;
    }

    public IInputService Input => input;

    /// <summary>The target of the last move started from this state.</summary>
    public Vector3 TargetLanePosition => targetLanePosition;

    protected abstract void AddMoveEndHandler(Action handler);
    protected abstract void RemoveMoveEndHandler(Action handler);

    public override void OnEnter()
    {
        StartWatching();
        AddMoveEndHandler(moveEndHandler);
        targetLanePosition = stateMachine.GetBlackboardValue(PlayerBlackboard.NewLanePosition) is Vector3 target ? target : Vector3.Zero;
        Bus.Invoke(this, onSwipePerformedArgs);
        nextEnemyDetected = false;
        movementController.StartSpecialMove(moveDirection, targetLanePosition, null);
    }

    // The move's routine moves the hero.
    public override void OnUpdate() => attackController.HandleInput();

    void OnMoveEnd() => LeaveForNextEnemyOrRun();

    public override void OnExit()
    {
        StopWatching();
        RemoveMoveEndHandler(moveEndHandler);
    }

    public override void Dispose()
    {
        base.Dispose();
        RemoveMoveEndHandler(moveEndHandler);
    }
}
