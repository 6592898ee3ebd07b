using System.Globalization;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Enum-keyed state machine with a shared blackboard. A change exits the old state, enters the new one, then
/// raises <see cref="OnStateChanged"/>. Changing to the current key re-enters it, and a change requested from
/// inside a state's calls or a listener runs to its end at once before the outer change finishes.
/// </summary>
public class StateMachine<TStatesType> : IResetable where TStatesType : struct, Enum
{
    const string MissingStateMessage = "State of type {0} is not present in State Machine!";

    public IState? currentState { get; private set; }

    /// <summary>The key of the current state; keeps the last key after <see cref="OnExit"/>.</summary>
    public TStatesType currentStateType { get; private set; }

    readonly Dictionary<string, object?> blackBoard = new();
    Dictionary<TStatesType, IState>? states;

    public event Action<TStatesType>? OnStateChanged;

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
        OnStateChanged?.Invoke(t);
    }

    public void Update() => currentState?.OnUpdate();

    public void SetBlackBoardValue(string name, object? value) => blackBoard[name] = value;

    /// <summary>The value under <paramref name="name"/>, or null when absent.</summary>
    public object? GetBlackboardValue(string name) => blackBoard.GetValueOrDefault(name);

    public bool TryGetBlackboardValue(string name, out object? value) => blackBoard.TryGetValue(name, out value);

    /// <summary>Exits the current state without raising <see cref="OnStateChanged"/>.</summary>
    public void OnExit()
    {
        currentState?.OnExit();
        currentState = null;
    }

    /// <summary>Resets every state; the current state stays current.</summary>
    public void Reset()
    {
        if (states is null) return;
        foreach (var state in states.Values) state.Reset();
    }

    /// <summary>Disposes every state and forgets them; the blackboard is kept.</summary>
    public void Dispose()
    {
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
