using System.Globalization;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// A simpler enum-keyed state machine: no change event, no state reset, and a blackboard that can be cleared.
/// A change exits the old state, then enters the new one; nested changes run to their end at once.
/// </summary>
public class StateMachine<TStatesType> : IResetable where TStatesType : struct, Enum
{
    const string MissingStateMessage = "State of type {0} is not present in State Machine!";

    public IState? currentState { get; private set; }
    public TStatesType currentStateType { get; private set; }

    readonly Dictionary<string, object?> blackBoard = new();
    Dictionary<TStatesType, IState>? states;

    /// <summary>Keeps <paramref name="states"/> by reference; the machine never copies it.</summary>
    public void Init(Dictionary<TStatesType, IState> states) => this.states = states;

    public void SetInitialState(TStatesType t) => ChangeState(t);

    /// <summary>Throws an <see cref="ArgumentException"/> for a key without a state, leaving the current state as it is.</summary>
    public void ChangeState(TStatesType t)
    {
        if (states is null || !states.TryGetValue(t, out var next))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, MissingStateMessage, t));

        currentState?.OnExit();
        currentStateType = t;
        currentState = next;
        next.OnEnter();
    }

    public void Update() => currentState?.OnUpdate();

    public void UpdateBlackBoardValue(string name, object? value) => blackBoard[name] = value;

    /// <summary>The value under <paramref name="name"/>, or null when absent.</summary>
    public object? GetBlackboardValue(string name) => blackBoard.GetValueOrDefault(name);

    public void ClearBlackboard() => blackBoard.Clear();

    /// <summary>Clears the blackboard, then disposes every state and forgets them.</summary>
    public void Dispose()
    {
        blackBoard.Clear();
        if (states is not null)
        {
            foreach (var state in states.Values) state.Dispose();
        }
        states = null;
        currentState = null;
    }

    public void _Reset()
    {
    }
}
