namespace com.Quarnel.Blobbit.Utils;

/// <summary>One state of the simple <see cref="StateMachine{TStatesType}"/>; it has no reset.</summary>
public interface IState
{
    void OnEnter();
    void OnUpdate();
    void OnExit();
    void Dispose();
}
