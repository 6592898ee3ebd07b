/*
 * Runs the base swipe move with direction DOWN; the base adds its end handler on entry and removes
 * it on exit, so OnSlideFinish changes the state only while this one is current.
 */
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The slide under a high obstacle.</summary>
public class PlayerSlideState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
    IInputService input, AttackController attackController)
    : PlayerSwipeMoveState(stateMachine, movementController, input, attackController, SwipeDirection.DOWN)
{
    protected override void AddMoveEndHandler(Action handler) => base.movementController.OnSlideFinish += handler;
    protected override void RemoveMoveEndHandler(Action handler) => base.movementController.OnSlideFinish -= handler;
}
