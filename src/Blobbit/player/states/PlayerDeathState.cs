using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>The hero lies dead until a continue or the map exit.</summary>
public class PlayerDeathState(StateMachine<PlayerStateType> stateMachine, AttackController attackController) : IState
{
    public AttackController AttackController => attackController;

    public void OnEnter()
    {
        Log.Message("ENTER DEATH STATE!");
        PlayerBlackboard.Reset(stateMachine);
    }

    public void OnUpdate() { }
    public void OnExit() { }
    public void Reset() { }
    public void Dispose() { }
}
