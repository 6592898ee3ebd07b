using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>A lane split was missed: the hero drops into the gap down to the blast zone, then stands idle at the origin.</summary>
public class PlayerFallState : IState
{
    readonly StateMachine<PlayerStateType> stateMachine;
    readonly MovementController movementController;
    readonly Action blastZoneReachedHandler;

    public PlayerFallState(StateMachine<PlayerStateType> stateMachine, MovementController movementController)
    {
        this.stateMachine = stateMachine;
        this.movementController = movementController;
        blastZoneReachedHandler = OnBlastZoneReachedHandler;
        movementController.OnBlastZoneReached += blastZoneReachedHandler;
    }

    public void OnEnter()
    {
        Log.Message("Fall");
        movementController.StartFalling();
        PlayerBlackboard.Reset(stateMachine);
    }

    public void OnUpdate() => movementController.Fall();

    void OnBlastZoneReachedHandler() => stateMachine.ChangeState(PlayerStateType.IDLE);

    public void OnExit() { }
    public void Reset() { }
    public void Dispose() => movementController.OnBlastZoneReached -= blastZoneReachedHandler;
}
