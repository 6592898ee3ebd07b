/*
 * Collects parameters and layers while a state machine is being built, then checks and links them
 * once for playback. AddParameter and AddLayer fill the lists, and the layers call back to
 * EnsureEditable before they change. The first Animator to build itself on the controller calls
 * MarkInUse, which turns the parameter hashes held by transitions and states into list positions
 * and then closes the controller to edits. Playback values stay in each Animator, which indexes
 * its own array by those same positions.
 */
namespace com.Quarnel.Engine;

/// <summary>
/// An animation state machine as data, shared like an asset by every <see cref="Animator"/> that plays it: the
/// parameters, the layers with their states and transitions, and the clips. Build it whole before an animator first
/// uses it; from then on it is fixed, and changing it fails.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameters = [];
    readonly List<AnimatorControllerLayer> layers = [];
    /// <summary>
    /// Maps a name hash to a position in the parameter list; nothing removes or reorders entries,
    /// so a position once given out stays valid.
    /// </summary>
    readonly Dictionary<int, int> parameterIndex = [];
    /// <summary>
    /// Stays null until the clips are first read after InUse is set.
    /// </summary>
    List<AnimationClip>? clips;

    public AnimatorController(string name = "Animator Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>True once an animator plays it; it can no longer change.</summary>
    public bool InUse { get; private set; }

    /// <summary>Every clip of every state, each once, in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            if (clips != null) return clips;
            var list = new List<AnimationClip>();
            foreach (var layer in layers)
                foreach (var state in layer.States)
                    if (state.Clip != null && !list.Contains(state.Clip)) list.Add(state.Clip);
            // Kept only once in use, because a list cached earlier would miss states added later;
            // until then each read builds a new one.
            if (InUse) clips = list;
            return list;
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        var p = new AnimatorControllerParameter(name, type);
        // Count is the position the parameter is about to take, so the third gets 2. Two names
        // sharing a hash are refused since lookups go by hash alone, and a refusal leaves the list
        // untouched.
        if (!parameterIndex.TryAdd(p.NameHash, parameters.Count))
            throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\" (or one of the same hash).", nameof(name));
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a layer; the first layer is the base layer and always counts in full.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        EnsureEditable();
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var l in layers)
            if (l.Name == name) throw new ArgumentException($"Controller \"{Name}\" already has a layer \"{name}\".", nameof(name));
        var layer = new AnimatorControllerLayer(this, name, Math.Clamp(defaultWeight, 0f, 1f));
        layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Matches the exact name, which AddLayer keeps unique; returns -1 if there is none.
    /// </summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>Index of the parameter with this name hash, or -1.</summary>
    public int IndexOfParameter(int hash) => parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>
    /// Later calls return at once, so many animators can share the controller.
    /// </summary>
    internal void MarkInUse()
    {
        if (InUse) return;
        foreach (var layer in layers)
        {
            // The first state added becomes the default, so null means the layer has no state or
            // its default was set to null.
            if (layer.DefaultState == null) throw new InvalidOperationException($"Layer \"{layer.Name}\" of controller \"{Name}\" has no states.");
            foreach (var state in layer.States)
            {
                Resolve(state.Transitions, state.ToString());
                // With -1 the animator uses a speed multiplier of 1.
                state.SpeedParameterIndex = -1;
                if (state.SpeedParameter is not { } sp) continue;
                int i = IndexOfParameter(state.SpeedParameterHash);
                if (i < 0 || parameters[i].Type != AnimatorControllerParameterType.Float)
                    throw new InvalidOperationException($"State \"{state}\" of controller \"{Name}\" is sped by \"{sp}\", which is not a float parameter.");
                state.SpeedParameterIndex = i;
            }
            Resolve(layer.AnyStateTransitions, layer.Name + ".Any State");
        }
        // Set last, so a failed check leaves the controller editable and the next call checks
        // everything again.
        InUse = true;
    }

    /// <summary>
    /// Gives each transition an array parallel to its conditions: with parameters speed (0) and
    /// jump (1), conditions on jump then speed yield [1, 0].
    /// </summary>
    void Resolve(IReadOnlyList<AnimatorStateTransition> transitions, string from)
    {
        foreach (var t in transitions)
        {
            var indices = new int[t.Conditions.Count];
            for (int c = 0; c < indices.Length; c++)
            {
                var condition = t.Conditions[c];
                int i = IndexOfParameter(condition.ParameterHash);
                if (i < 0)
                    throw new InvalidOperationException($"A transition from \"{from}\" of controller \"{Name}\" tests \"{condition.Parameter}\", which is not a parameter.");
                if (!Fits(condition.Mode, parameters[i].Type))
                    throw new InvalidOperationException($"A transition from \"{from}\" of controller \"{Name}\" tests the {parameters[i].Type} \"{condition.Parameter}\" with {condition.Mode}.");
                indices[c] = i;
            }
            t.ParameterIndices = indices;
        }
    }

    /// <summary>
    /// The animator relies on this check: for a bool it treats every mode but If as IfNot, and for
    /// a float every mode but Greater as Less. The last arm covers integers.
    /// </summary>
    static bool Fits(AnimatorConditionMode mode, AnimatorControllerParameterType type) => type switch
    {
        AnimatorControllerParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorControllerParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorControllerParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
    };

    internal void EnsureEditable()
    {
        if (InUse) throw new InvalidOperationException($"Controller \"{Name}\" is already played by an animator; build it whole before that.");
    }

    public override string ToString() => Name;
}
