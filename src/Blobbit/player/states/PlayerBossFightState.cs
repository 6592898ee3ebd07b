namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero stands at the finish block while the boss fight runs. The hero's side of the fight (the judge of the
/// prompts and the leap to the boss) is driven from here once the boss-fight controller is on the hero.
/// </summary>
public class PlayerBossFightState(StateMachine<PlayerStateType> stateMachine) : IState
{
    public StateMachine<PlayerStateType> StateMachine => stateMachine;

    public void OnEnter() { }
    public void OnUpdate() { }
    public void OnExit() { }
    public void Reset() { }
    public void Dispose() { }
}
