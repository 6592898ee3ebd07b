using com.Quarnel.Blobbit.EventsSystem;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// A state that watches for the next enemy while it is current: an enemy-area record places the enemy's entry point
/// and starts the reach watch; when the hero comes within reach the enemy becomes the current one and the hero enters
/// <see cref="PlayerStateType.IN_ENEMY_AREA"/>. The enemy heard last is kept across visits.
/// </summary>
public abstract class PlayerEnemyWatchState : IState, ISubscriber<OnEnemyAreaEnterArgs>
{
    protected readonly StateMachine<PlayerStateType> stateMachine;
    protected readonly AttackController attackController;
    protected EnemyController? nextEnemy;
    /// <summary>An enemy was announced during the current visit.</summary>
    protected bool nextEnemyDetected;
    readonly Action enterEnemyAreaHandler;

    protected PlayerEnemyWatchState(StateMachine<PlayerStateType> stateMachine, AttackController attackController)
    {
        this.stateMachine = stateMachine;
        this.attackController = attackController;
        enterEnemyAreaHandler = OnEnterEnemyAreaHandler;
    }

    protected static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    protected void StartWatching()
    {
        Bus.Subscribe<OnEnemyAreaEnterArgs>(this);
        attackController.OnEnemyAreaEnter += enterEnemyAreaHandler;
    }

    protected void StopWatching()
    {
        Bus.Unsubscribe<OnEnemyAreaEnterArgs>(this);
        attackController.OnEnemyAreaEnter -= enterEnemyAreaHandler;
    }

    public void Handler(object sender, OnEnemyAreaEnterArgs e)
    {
        if (attackController.CurrentEnemy == e.EnemyController) return;
        attackController.SetEnterPosition();
        nextEnemy = e.EnemyController;
        attackController.StartAttackLeewayRoutine();
        nextEnemyDetected = true;
    }

    void OnEnterEnemyAreaHandler()
    {
        if (nextEnemy == null || attackController.CurrentEnemy == nextEnemy) return;
        attackController.SetCurrentEnemy(nextEnemy);
        stateMachine.ChangeState(PlayerStateType.IN_ENEMY_AREA);
    }

    /// <summary>After a move or an attack: into the enemy announced meanwhile, else back to the run.</summary>
    protected void LeaveForNextEnemyOrRun()
    {
        if (nextEnemyDetected)
        {
            attackController.SetCurrentEnemy(nextEnemy);
            stateMachine.ChangeState(PlayerStateType.IN_ENEMY_AREA);
        }
        else stateMachine.ChangeState(PlayerStateType.RUN);
    }

    public abstract void OnEnter();
    public abstract void OnUpdate();
    public abstract void OnExit();
    public void Reset() { }
    public virtual void Dispose() => StopWatching();
}
