using com.Quarnel.Blobbit.Input;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero is within reach of the current enemy: a press in the matching colour (or rage) attacks, a press in the
/// wrong colour costs a hit (or a ghost), and running into the enemy's next part without a valid press costs a hit.
/// </summary>
public class PlayerInEnemyAreaState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
    IInputService input, AttackController attackController) : IState
{
    public IInputService Input => input;

    public void OnEnter()
    {
        attackController.EnterAttackArea();
        // A press counts only after the button has been seen released.
        attackController.ResetAttackInput();
    }

    public void OnUpdate()
    {
        movementController.Move();
        attackController.HandleInput();

        if ((attackController.AttackButtonPressed && attackController.ColorsMatch()) || attackController.InRageMode)
            stateMachine.ChangeState(PlayerStateType.ATTACK);
        else if (attackController.AttackButtonPressed)
            Punish();

        // Also right after a change above: a change here follows at once.
        if (attackController.CheckIfSegmentPassed())
        {
            attackController.ExitAttackArea();
            Punish();
        }
    }

    void Punish()
    {
        if (attackController.IsDead) return;
        if (attackController.IsGhost)
        {
            stateMachine.ChangeState(PlayerStateType.RUN);
            attackController.DeactivateGhostMode();
            return;
        }
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.InvalidInputDamage, false);
        stateMachine.ChangeState(PlayerStateType.TAKE_DAMAGE);
    }

    public void OnExit() { }
    public void Reset() { }
    public void Dispose() { }
}
