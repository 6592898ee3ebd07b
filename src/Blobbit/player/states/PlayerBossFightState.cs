using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero at the finish block while the boss fight runs: the boss-fight controller reads the buttons every frame;
/// after a won wave the hero leaps to the boss, waits there while its blow lands and leaps back. The leap's phase
/// survives a continue (the hero resumes where the death left it), but not into a new fight.
/// </summary>
public class PlayerBossFightState : IState
{
    readonly StateMachine<PlayerStateType> stateMachine;
    readonly BossFightController bossFightController;
    readonly float waitingTimeBeforeReturn;
    bool movingTowardsBoss;
    bool attackCoolDown;
    bool returningToOriginalPosition;
    float waitingTimer;

    readonly Action bossAttackSucceededHandler;
    readonly Action reachedAttackingAreaHandler;
    readonly Action reachedOriginalPositionHandler;

    public PlayerBossFightState(StateMachine<PlayerStateType> stateMachine, BossFightController bossFightController)
    {
        this.stateMachine = stateMachine;
        this.bossFightController = bossFightController;
        waitingTimeBeforeReturn = bossFightController.WaitingTimBeforeReturningToPosition;
        bossAttackSucceededHandler = OnBossAttackSucceededHandler;
        reachedAttackingAreaHandler = OnReachedAttackingAreaHandler;
        reachedOriginalPositionHandler = OnReachedOriginalPositionHandler;
    }

    public StateMachine<PlayerStateType> StateMachine => stateMachine;

    /// <summary>The hero is on its way to the boss.</summary>
    public bool MovingTowardsBoss => movingTowardsBoss;
    /// <summary>The hero waits at the boss.</summary>
    public bool AttackCoolDown => attackCoolDown;
    /// <summary>The hero is on its way back.</summary>
    public bool ReturningToOriginalPosition => returningToOriginalPosition;

    public void OnEnter()
    {
        // Entered with the judge already on: a new fight at the finish block (at a continue the judge is switched
        // on after this entry). A leap left over from a death in an earlier fight would strike the new boss unearned.
        if (bossFightController.IsActive) ClearPhase();
        bossFightController.OnBossAttackSucceeded += bossAttackSucceededHandler;
        bossFightController.OnReachedAttackingArea += reachedAttackingAreaHandler;
        bossFightController.OnReachedOriginalPosition += reachedOriginalPositionHandler;
    }

    public void OnUpdate()
    {
        bossFightController.HandleInput();
        if (movingTowardsBoss)
        {
            bossFightController.MoveTowardsBoss();
            return;
        }
        if (attackCoolDown)
        {
            if (waitingTimer >= waitingTimeBeforeReturn)
            {
                waitingTimer = 0f;
                attackCoolDown = false;
                returningToOriginalPosition = true;
            }
            waitingTimer += Time.DeltaTime;
        }
        else if (returningToOriginalPosition) bossFightController.ReturnToOriginalPosition();
    }

    public void OnExit()
    {
        bossFightController.OnBossAttackSucceeded -= bossAttackSucceededHandler;
        bossFightController.OnReachedAttackingArea -= reachedAttackingAreaHandler;
        bossFightController.OnReachedOriginalPosition -= reachedOriginalPositionHandler;
    }

    public void Reset() { }

    void ClearPhase()
    {
        movingTowardsBoss = false;
        attackCoolDown = false;
        returningToOriginalPosition = false;
        waitingTimer = 0f;
    }
    public void Dispose() { }

    void OnBossAttackSucceededHandler() => movingTowardsBoss = true;

    void OnReachedAttackingAreaHandler()
    {
        waitingTimer = 0f;
        movingTowardsBoss = false;
        attackCoolDown = true;
    }

    void OnReachedOriginalPositionHandler() => returningToOriginalPosition = false;
}
