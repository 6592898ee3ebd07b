namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero is hit: once at the entry, then, after a wrong press on a longer enemy, once more at every further part
/// passed. A one-part or wrong-input hit leaves for the run at the first update.
/// </summary>
public class PlayerTakeDamageState : PlayerEnemyWatchState
{
    readonly MovementController movementController;
    int enemySize;
    bool invalidInputDamage;

    public PlayerTakeDamageState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
        AttackController attackController) : base(stateMachine, attackController)
    {
        this.movementController = movementController;
    }

    public override void OnEnter()
    {
        StartWatching();
        enemySize = attackController.GetCurrentEnemySize();
        invalidInputDamage = PlayerBlackboard.GetFlag(stateMachine, PlayerBlackboard.InvalidInputDamage, invalidInputDamage);
        // At 0 hit points this raises the death, and the hero is in DEATH when it returns.
        attackController.TakeDamage(!invalidInputDamage);
        if (attackController.IsDead) return;
        if (enemySize == 1 || invalidInputDamage) attackController.ExitAttackArea();
        else attackController.StartTakingDamage();
        nextEnemyDetected = false;
    }

    public override void OnUpdate()
    {
        movementController.Move();
        attackController.HandleInput();
        bool singleHit = enemySize == 1 || invalidInputDamage;
        if (singleHit) stateMachine.ChangeState(PlayerStateType.RUN);
        if (attackController.CurrentEnemy == null || attackController.IsDead) return;
        if (!singleHit) attackController.TakeDamageWhenSegmentPassed();
        if (attackController.IsMultipleDamage) return;
        LeaveForNextEnemyOrRun();
    }

    public override void OnExit()
    {
        StopWatching();
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.InvalidInputDamage, false);
    }
}
