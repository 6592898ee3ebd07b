using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The jump across a split onto the new lane; the move takes its side from the target.</summary>
public class PlayerJumpToNewLaneState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
    IInputService input, AttackController attackController)
    : PlayerSwipeMoveState(stateMachine, movementController, input, attackController, SwipeDirection.LEFT)
{
    protected override void AddMoveEndHandler(Action handler) => base.movementController.OnReachedNewLane += handler;
    protected override void RemoveMoveEndHandler(Action handler) => base.movementController.OnReachedNewLane -= handler;
}
