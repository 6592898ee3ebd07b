using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The hero stands: before play, after the map exit and at the end of a fall.</summary>
public class PlayerIdleState(StateMachine<PlayerStateType> stateMachine) : IState
{
    public void OnEnter()
    {
        Log.Message("ENTER IDLE STATE");
        PlayerBlackboard.Reset(stateMachine);
    }

    public void OnUpdate() { }
    public void OnExit() { }
    public void Reset() { }
    public void Dispose() { }
}
