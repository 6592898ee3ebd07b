namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>An obstacle was not swiped: the knock-back, and the run ends.</summary>
public class PlayerWallSlamState(StateMachine<PlayerStateType> stateMachine, MovementController movementController) : IState
{
    public void OnEnter()
    {
        movementController.SlamAgainstWall();
        PlayerBlackboard.Reset(stateMachine);
    }

    public void OnUpdate() { }
    public void OnExit() { }
    public void Reset() { }
    public void Dispose() { }
}
