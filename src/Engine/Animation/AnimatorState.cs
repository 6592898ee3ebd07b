namespace com.Quarnel.Engine;

/// <summary>
/// One state of a layer: the clip it plays, its speed (times the float parameter <see cref="SpeedParameter"/> when
/// one is named), its outgoing transitions in the order they are tested, and its behaviours. Behaviours are made per
/// animator from the factories given here, so every character playing the controller has its own.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitions = [];
    readonly List<Func<StateMachineBehaviour>> behaviours = [];
    readonly AnimatorController owner;
    string? speedParameter;

    internal AnimatorState(AnimatorController owner, AnimatorControllerLayer layer, int index, string name, AnimationClip? clip)
    {
        this.owner = owner;
        Layer = layer;
        Index = index;
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
    }

    public AnimatorControllerLayer Layer { get; }
    internal int Index { get; }

    public string Name { get; }

    /// <summary>Hash of the state's own name.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "layer name.state name".</summary>
    public int FullPathHash { get; }

    /// <summary>The clip played; a state without one lasts one second and holds still.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool IsLooping => Clip?.IsLooping ?? false;

    public float Speed { get; set; } = 1f;

    /// <summary>Name of the float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            owner.EnsureEditable();
            speedParameter = value;
            SpeedParameterHash = value == null ? 0 : Animator.StringToHash(value);
        }
    }

    internal int SpeedParameterHash { get; private set; }

    // Resolved when the controller is first played: index of the speed parameter, -1 for none.
    internal int SpeedParameterIndex { get; set; } = -1;

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal List<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    public int BehaviourCount => behaviours.Count;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        owner.EnsureEditable();
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != Layer) throw new ArgumentException($"State \"{destination.Name}\" lies on another layer than \"{Name}\".", nameof(destination));
        var t = new AnimatorStateTransition(owner, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a behaviour made by <paramref name="factory"/> for each animator that plays this state.</summary>
    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        owner.EnsureEditable();
        ArgumentNullException.ThrowIfNull(factory);
        behaviours.Add(factory);
        return this;
    }

    public AnimatorState AddBehaviour<T>() where T : StateMachineBehaviour, new() => AddBehaviour(static () => new T());

    public override string ToString() => Layer.Name + "." + Name;
}
