/*
 * Takes the asked direction from the state machine's blackboard at entry and compares it with the
 * matching swipe flag of the input service, once at entry and again at each update. A match leaves
 * for the lane jump, the jump or the slide. If none came, the area's exit event arrives over the
 * bus and the handler picks the ending. That event reaches the state only while it is subscribed,
 * so entry subscribes and exit unsubscribes.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero is inside an area that asks for a swipe. The swipe flags are read as they stand, so a swipe made before
/// the area counts at the entry. Leaving the area without it drops the hero at a split or slams it into an obstacle
/// (a ghost saves an obstacle, never a split).
/// </summary>
public class PlayerSwipeState : IState, ISubscriber<OnSwipeAreaExitArgs>
{
    readonly StateMachine<PlayerStateType> stateMachine;
    readonly MovementController movementController;
    readonly AttackController attackController;
    readonly IInputService input;
    SwipeDirection swipeDirection;
    bool isSplit;

    public PlayerSwipeState(StateMachine<PlayerStateType> stateMachine, MovementController movementController, AttackController attackController)
    {
        this.stateMachine = stateMachine;
        this.movementController = movementController;
        this.attackController = attackController;
        input = ServiceProvider.GetService<IInputService>()!;
    }

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    public void OnEnter()
    {
        Bus.Subscribe<OnSwipeAreaExitArgs>(this);
        // The fields outlive a visit. Clearing them first means a missing blackboard value, or one
        // of another type, reads as NONE instead of the last area's direction.
        isSplit = false;
        swipeDirection = SwipeDirection.NONE;
        if (stateMachine.GetBlackboardValue(PlayerBlackboard.SwipeDirectionKey) is SwipeDirection asked) swipeDirection = asked;
        if (swipeDirection == SwipeDirection.NONE)
        {
            Log.Error("Entered Swipe state with swipe direction NONE");
            stateMachine.ChangeState(PlayerStateType.RUN);
        }
        // LEFT gives true, so leaving the area unswiped ends in FALL; UP gives false, so it ends
        // in WALL_SLAM or costs the ghost.
        isSplit = swipeDirection is SwipeDirection.RIGHT or SwipeDirection.LEFT;
        SwipeCheck();
    }

    public void OnUpdate()
    {
        SwipeCheck();
        movementController.Move();
    }

    void SwipeCheck()
    {
        // Only the asked direction's flag counts: with UP asked, a left swipe matches no case and
        // the state stays. NONE matches nothing.
        switch (swipeDirection)
        {
            case SwipeDirection.RIGHT when input.GetSwipeRight:
            case SwipeDirection.LEFT when input.GetSwipeLeft:
                stateMachine.ChangeState(PlayerStateType.JUMP_TO_NEW_LANE);
                break;
            case SwipeDirection.UP when input.GetSwipeUp:
                stateMachine.ChangeState(PlayerStateType.JUMP);
                break;
            case SwipeDirection.DOWN when input.GetSwipeDown:
                stateMachine.ChangeState(PlayerStateType.SLIDE);
                break;
        }
    }

    public void Handler(object sender, OnSwipeAreaExitArgs e)
    {
        // NONE means there is no swipe left to judge, so the event changes nothing.
        if (swipeDirection == SwipeDirection.NONE) return;
        if (isSplit)
        {
            stateMachine.ChangeState(PlayerStateType.FALL);
            return;
        }
        if (attackController.IsGhost)
        {
            // The ghost is spent on this obstacle; its mode and its blackboard flag are both
            // settled before the change to RUN.
            attackController.DeactivateGhostMode();
            PlayerBlackboard.SetFlag(stateMachine, PlayerBlackboard.DeactivateGhost, false);
            stateMachine.ChangeState(PlayerStateType.RUN);
        }
        else stateMachine.ChangeState(PlayerStateType.WALL_SLAM);
        swipeDirection = SwipeDirection.NONE;
    }

    public void OnExit() => Bus.Unsubscribe<OnSwipeAreaExitArgs>(this);
    public void Reset() { }
    public void Dispose() => Bus.Unsubscribe<OnSwipeAreaExitArgs>(this);
}
