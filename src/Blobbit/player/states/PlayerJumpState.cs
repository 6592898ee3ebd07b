/*
 * Supplies the swipe-move base with the UP direction and the landing event, so entry starts the
 * move and OnLand ends it by going to a newly announced enemy or the run.
 */
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The jump over a low obstacle.</summary>
public class PlayerJumpState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
    IInputService input, AttackController attackController)
    : PlayerSwipeMoveState(stateMachine, movementController, input, attackController, SwipeDirection.UP)
{
    protected override void AddMoveEndHandler(Action handler) => base.movementController.OnLand += handler;
    protected override void RemoveMoveEndHandler(Action handler) => base.movementController.OnLand -= handler;
}
