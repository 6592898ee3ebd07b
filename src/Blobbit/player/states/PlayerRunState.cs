/*
 * Moves the hero each frame and judges the attack button with two timers, one for the cooldown
 * after an attack and one for how long the button is held. OnEnter loads the flags left on the
 * blackboard and zeroes both timers, and OnUpdate checks the hold only once the cooldown is over.
 * The inherited watch leads to the enemy-area state, while a long hold uses up a ghost or leads to
 * TAKE_DAMAGE.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero runs and watches for the next enemy. Holding the attack button with no enemy in reach costs a hit after
/// the attack controller's delay (a ghost is used up instead); for a while after an attack the button is not judged.
/// </summary>
public class PlayerRunState : PlayerEnemyWatchState, ISubscriber<OnEnemyAreaExitArgs>
{
    readonly PlayerDetectionController detectionController;
    readonly MovementController movementController;
    readonly IInputService input;
    bool deactivateGhost;
    bool attackInputCooldown;
    float invalidInputDamageTimer;
    float attackInputCooldownTimer;

    public PlayerRunState(StateMachine<PlayerStateType> stateMachine, PlayerDetectionController detectionController,
        MovementController movementController, IInputService input, AttackController attackController)
        : base(stateMachine, attackController)
    {
        this.detectionController = detectionController;
        this.movementController = movementController;
        this.input = input;
    }

    public PlayerDetectionController DetectionController => detectionController;
    public IInputService Input => input;

    public override void OnEnter()
    {
        StartWatching();
        Bus.Subscribe<OnEnemyAreaExitArgs>(this);
        // A key that was never written leaves the field at its value from the previous visit,
        // because the field itself is the fallback.
        deactivateGhost = PlayerBlackboard.GetFlag(stateMachine, PlayerBlackboard.DeactivateGhost, deactivateGhost);
        attackInputCooldown = PlayerBlackboard.GetFlag(stateMachine, PlayerBlackboard.AttackInputCooldown, attackInputCooldown);
        invalidInputDamageTimer = 0f;
        // Leaving before the cooldown ends keeps its blackboard flag true, so the next entry
        // counts the full cooldown again from zero.
        attackInputCooldownTimer = 0f;
        movementController.ResetExitTriggers();
    }

    public override void OnUpdate()
    {
        movementController.Move();
        attackController.HandleInput();

        if (attackInputCooldown)
        {
            attackInputCooldownTimer += Time.DeltaTime;
            if (attackInputCooldownTimer > attackController.AttackInputCooldown)
            {
                attackInputCooldown = false;
                attackInputCooldownTimer = 0f;
                PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.AttackInputCooldown, false);
            }
        }
        else if (attackController.AttackButtonPressed)
        {
            invalidInputDamageTimer += Time.DeltaTime;
            // The comparison is strict: with a delay of 0.5 and frames of 0.25, the sums 0.25 and
            // 0.5 pass and 0.75 costs the hit. Releasing the button earlier zeroes the sum.
            if (invalidInputDamageTimer > attackController.InvalidInputDamageDelay)
            {
                // Zeroed before the ghost is spent, so a button still held must last the whole
                // delay again before it costs anything more.
                invalidInputDamageTimer = 0f;
                if (attackController.IsGhost) attackController.DeactivateGhostMode();
                else
                {
                    PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.InvalidInputDamage, true);
                    stateMachine.ChangeState(PlayerStateType.TAKE_DAMAGE);
                }
            }
        }
        else invalidInputDamageTimer = 0f;
    }

    public void Handler(object sender, OnEnemyAreaExitArgs e)
    {
        if (!deactivateGhost) return;
        attackController.DeactivateGhostMode();
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.DeactivateGhost, false);
    }

    public override void OnExit()
    {
        StopWatching();
        Bus.Unsubscribe<OnEnemyAreaExitArgs>(this);
        invalidInputDamageTimer = 0f;
        PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.IsInsideSlideArea, false);
    }

    public override void Dispose()
    {
        base.Dispose();
        Bus.Unsubscribe<OnEnemyAreaExitArgs>(this);
    }
}
