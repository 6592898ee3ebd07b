namespace com.Quarnel.Blobbit;

/// <summary>One state of a <see cref="StateMachine{TStatesType}"/>.</summary>
public interface IState
{
    /// <summary>The state becomes current.</summary>
    void OnEnter();

    /// <summary>Once per frame while current.</summary>
    void OnUpdate();

    /// <summary>The state stops being current.</summary>
    void OnExit();

    /// <summary>Back to the start-of-map condition.</summary>
    void Reset();

    /// <summary>Releases the state's subscriptions and callbacks.</summary>
    void Dispose();
}
