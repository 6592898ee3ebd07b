namespace com.Quarnel.Engine;

/// <summary>
/// A layer: its own state machine (states, the default state, transitions from any state) and a start weight.
/// Every layer plays at once; how much of each shows is up to whoever poses the character from the layer weights.
/// </summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorStateTransition> anyStateTransitions = [];
    readonly AnimatorController owner;
    AnimatorState? defaultState;

    internal AnimatorControllerLayer(AnimatorController owner, string name, float defaultWeight)
    {
        this.owner = owner;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Tested before the current state's own transitions, in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state the layer starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            owner.EnsureEditable();
            if (value != null && value.Layer != this) throw new ArgumentException($"State \"{value.Name}\" lies on another layer than \"{Name}\".", nameof(value));
            defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        owner.EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var s in states)
            if (s.Name == name) throw new ArgumentException($"Layer \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(owner, this, states.Count, name, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        owner.EnsureEditable();
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != this) throw new ArgumentException($"State \"{destination.Name}\" lies on another layer than \"{Name}\".", nameof(destination));
        var t = new AnimatorStateTransition(owner, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The state whose short-name or full-path hash is <paramref name="hash"/>, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.NameHash == hash || s.FullPathHash == hash) return s;
        return null;
    }

    public override string ToString() => Name;
}
