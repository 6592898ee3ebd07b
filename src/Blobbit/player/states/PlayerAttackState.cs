using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// A valid press on the current enemy: a one-part enemy is struck at the entry, a longer one is held through part by
/// part. When the attack is over the hero goes on to an enemy announced meanwhile, or back to the run.
/// </summary>
public class PlayerAttackState : PlayerEnemyWatchState, ISubscriber<OnEnemyAreaExitArgs>
{
    readonly MovementController movementController;
    readonly IInputService input;
    int enemySize;

    public PlayerAttackState(StateMachine<PlayerStateType> stateMachine, MovementController movementController,
        IInputService input, AttackController attackController) : base(stateMachine, attackController)
    {
        this.movementController = movementController;
        this.input = input;
    }

    public IInputService Input => input;

    public override void OnEnter()
    {
        StartWatching();
        Bus.Subscribe<OnEnemyAreaExitArgs>(this);
        attackController.StartAttacking();
        enemySize = attackController.GetCurrentEnemySize();
        if (enemySize == 1) attackController.KillSmallEnemy();
        else attackController.KillFirstSegment();
        nextEnemyDetected = false;
    }

    public override void OnUpdate()
    {
        movementController.Move();
        attackController.HandleInput();
        if (attackController.IsDead) return;
        if (enemySize != 1) attackController.KillBigEnemies();
        if (attackController.IsAttacking || attackController.IsDead) return;
        LeaveForNextEnemyOrRun();
    }

    // Heard, not acted on: the attack ends by its own count.
    public void Handler(object sender, OnEnemyAreaExitArgs e) { }

    public override void OnExit()
    {
        StopWatching();
        Bus.Unsubscribe<OnEnemyAreaExitArgs>(this);
        attackController.ExitAttackArea();
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.AttackInputCooldown, true);
    }

    public override void Dispose()
    {
        base.Dispose();
        Bus.Unsubscribe<OnEnemyAreaExitArgs>(this);
    }
}
