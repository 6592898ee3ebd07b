using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace com.Quarnel.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps this character's parameter values, the state and
/// time of every layer and the layer weights, runs the states' behaviours and fires the clips' events. The
/// <see cref="AnimationSystem"/> advances it once per frame by the game delta times <see cref="speed"/>.
/// <para>One update, layer by layer: the playing state (and the destination of a cross-fade) advance; the events they
/// passed fire; their behaviours get <see cref="StateMachineBehaviour.OnStateUpdate"/>; a finished cross-fade ends
/// (the source's exit); then, unless a cross-fade is under way, the transitions from any state and then the current
/// state's are tested in order and the first that passes is taken (at most one per layer and update). A trigger stays
/// set until a transition uses it or it is reset; one used in an update still counts for the later layers of that update.</para>
/// <para>Animation events call the parameterless method of the event's name on every enabled component of this
/// object that has one. Parameters are reached by name hash (<see cref="StringToHash"/>); an unknown parameter, state
/// or layer is reported once as a warning and otherwise ignored. The state is kept while the object is inactive, so a
/// <see cref="Play(int, int, float)"/> made meanwhile shows when it is active again.</para>
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Passed as the time to <see cref="Play(int, int, float)"/>: keep a state that is already playing where it is.</summary>
    public const float KeepTime = float.NegativeInfinity;

    static readonly ConcurrentDictionary<int, string> knownNames = new();
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> eventMethods = new();

    AnimatorController? controller;
    float playbackSpeed = 1f;

    [NotCloned] AnimatorController? builtFor;
    [NotCloned] ParameterValue[] values = [];
    [NotCloned] bool[] usedTriggers = [];
    [NotCloned] AnimatorLayerPlayback[] layers = [];
    [NotCloned] StateMachineBehaviour[][][] behaviours = [];
    [NotCloned] HashSet<long>? warned;

    struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    /// <summary>The controller played; setting it starts over in the default states with default values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            builtFor = null;
            layers = [];
            behaviours = [];
            values = [];
        }
    }

    /// <summary>Multiplies the advance of every layer; 0 holds the character still.</summary>
    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public int LayerCount => Build() ? layers.Length : 0;

    /// <summary>A deterministic 32-bit hash of a parameter, state or "layer.state" name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261u;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619u;
        }
        int hash = (int)h;
        knownNames.TryAdd(hash, name);
        return hash;
    }

    protected override void OnEnable() => AnimatorRegistry.For(Scene).Add(this);

    protected override void OnDisable() => AnimatorRegistry.For(Scene).Remove(this);

    // ---- parameters ----

    public void SetTrigger(int id) { int i = Find(id, AnimatorControllerParameterType.Trigger); if (i >= 0) values[i].Bool = true; }
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { int i = Find(id, AnimatorControllerParameterType.Trigger); if (i >= 0) values[i].Bool = false; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>True while the trigger is set and no transition has used it.</summary>
    public bool IsTriggerSet(int id) { int i = Find(id, AnimatorControllerParameterType.Trigger); return i >= 0 && values[i].Bool; }
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public void SetBool(int id, bool value) { int i = Find(id, AnimatorControllerParameterType.Bool); if (i >= 0) values[i].Bool = value; }
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int id) { int i = Find(id, AnimatorControllerParameterType.Bool); return i >= 0 && values[i].Bool; }
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetInteger(int id, int value) { int i = Find(id, AnimatorControllerParameterType.Int); if (i >= 0) values[i].Int = value; }
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(int id) { int i = Find(id, AnimatorControllerParameterType.Int); return i >= 0 ? values[i].Int : 0; }
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public void SetFloat(int id, float value) { int i = Find(id, AnimatorControllerParameterType.Float); if (i >= 0) values[i].Float = value; }
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int id) { int i = Find(id, AnimatorControllerParameterType.Float); return i >= 0 ? values[i].Float : 0f; }
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public bool HasParameter(int id) => Build() && controller!.IndexOfParameter(id) >= 0;

    // ---- layers ----

    public int GetLayerIndex(string name) => Build() ? controller!.GetLayerIndex(name) : -1;

    public string GetLayerName(int layerIndex) => Layer(layerIndex) is { } l ? l.Layer.Name : string.Empty;

    /// <summary>0 to 1; the base layer (index 0) always counts in full.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (Layer(layerIndex) is not { } l || layerIndex == 0) return;
        l.Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    public float GetLayerWeight(int layerIndex) => layerIndex == 0 && Build() && layers.Length > 0 ? 1f : Layer(layerIndex)?.Weight ?? 0f;

    // ---- states ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex) is { } l ? Info(l.Current, l.CurrentTime) : default;

    /// <summary>The destination of the cross-fade under way on the layer; empty (hash 0) when there is none.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        Layer(layerIndex) is { Next: { } next } l ? Info(next, l.NextTime) : default;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex) is { Next: not null };

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex) =>
        Layer(layerIndex) is { Next: not null } l ? new AnimatorTransitionInfo(l.TransitionProgress, l.TransitionDuration) : default;

    /// <summary>True when the layer has a state of this short-name or full-path hash.</summary>
    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex)?.Layer.FindState(stateHash) != null;

    public void Play(string stateName, int layer = -1, float normalizedTime = KeepTime) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Switches the layer (-1: the first layer that has the state) to the state of this short-name or full-path hash,
    /// at once and cutting short any cross-fade. With <see cref="KeepTime"/> a state already playing goes on where it
    /// is (a cross-fade into it completes), and another starts from 0; with a time the state starts there, a state
    /// already playing included (it is left and entered again).
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = KeepTime)
    {
        if (!Build()) return;
        AnimatorState? state = null;
        if (layer < 0)
        {
            for (int i = 0; i < layers.Length && state == null; i++)
                if ((state = layers[i].Layer.FindState(stateNameHash)) != null) layer = i;
        }
        else if (Layer(layer) is { } l) state = l.Layer.FindState(stateNameHash);
        else return;
        if (state == null)
        {
            if (FirstWarning(4, stateNameHash)) Log.Warning($"Animator of \"{SceneObjectName}\": no state {NameOf(stateNameHash)} to play.");
            return;
        }

        var p = layers[layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (p.Current == state && p.Next == null) return;
            if (p.Next == state) { FinishTransition(layer, p); return; }
            if (p.Current == state) { CancelTransition(layer, p); return; }
            Switch(layer, p, state, 0f);
        }
        else Switch(layer, p, state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    // ---- behaviours ----

    /// <summary>This animator's behaviours of type <typeparamref name="T"/>, layer by layer and state by state.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        if (!Build()) return [];
        var found = new List<T>();
        foreach (var layer in behaviours)
            foreach (var state in layer)
                foreach (var b in state)
                    if (b is T t) found.Add(t);
        return [.. found];
    }

    // ---- the update ----

    /// <summary>One update by <paramref name="deltaTime"/> seconds (before <see cref="speed"/>); the animation system calls it every frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!Build()) return;
        float step = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime * playbackSpeed : 0f;
        for (int li = 0; li < layers.Length; li++)
        {
            var p = layers[li];
            if (p.CurrentEntered) continue;
            p.CurrentEntered = true;
            Enter(li, p.Current, p.CurrentTime);
        }
        for (int li = 0; li < layers.Length; li++) AdvanceLayer(li, layers[li], step);
        for (int i = 0; i < usedTriggers.Length; i++) usedTriggers[i] = false;
    }

    void AdvanceLayer(int li, AnimatorLayerPlayback p, float step)
    {
        int version = p.Version;
        var current = p.Current;
        p.CurrentPreviousTime = p.CurrentTime;
        p.CurrentTime += StateStep(current, step);
        FireEvents(current, p.CurrentPreviousTime, p.CurrentTime, p.CurrentFresh);
        p.CurrentFresh = false;
        if (p.Version != version) return;

        var next = p.Next;
        if (next != null)
        {
            float before = p.NextTime;
            p.NextTime += StateStep(next, step);
            p.TransitionElapsed += step;
            FireEvents(next, before, p.NextTime, p.NextFresh);
            p.NextFresh = false;
            if (p.Version != version) return;
        }

        Update(li, current, p.CurrentTime);
        if (p.Version != version) return;
        if (next != null)
        {
            Update(li, next, p.NextTime);
            if (p.Version != version) return;
            if (p.TransitionElapsed >= p.TransitionDuration)
            {
                FinishTransition(li, p);
                return; // the destination waits for its next update to leave again
            }
            return;
        }
        TakeTransition(li, p);
    }

    float StateStep(AnimatorState state, float step)
    {
        float multiplier = state.SpeedParameterIndex >= 0 ? values[state.SpeedParameterIndex].Float : 1f;
        float advance = step * state.Speed * multiplier / state.Length;
        return float.IsFinite(advance) && advance > 0f ? advance : 0f;
    }

    void TakeTransition(int li, AnimatorLayerPlayback p)
    {
        var any = p.Layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == p.Current && !t.CanTransitionToSelf) continue;
            if (Passes(t, p)) { Begin(li, p, t); return; }
        }
        var own = p.Current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Passes(t, p)) { Begin(li, p, t); return; }
        }
    }

    bool Passes(AnimatorStateTransition t, AnimatorLayerPlayback p)
    {
        if (t.HasExitTime && !ExitTimeReached(p.Current, p.CurrentPreviousTime, p.CurrentTime, t.ExitTime)) return false;
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (int c = 0; c < conditions.Count; c++)
            if (!Holds(conditions[c], indices[c])) return false;
        for (int c = 0; c < conditions.Count; c++)
        {
            int i = indices[c];
            if (controller!.Parameters[i].Type != AnimatorControllerParameterType.Trigger) continue;
            values[i].Bool = false;
            usedTriggers[i] = true;
        }
        return true;
    }

    static bool ExitTimeReached(AnimatorState state, float before, float now, float exitTime)
    {
        if (!state.IsLooping || exitTime >= 1f) return now >= exitTime;
        // On a loop the exit point comes round again: met in the tail of every loop, or passed by a wrap this update.
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now) > MathF.Floor(before);
    }

    bool Holds(AnimatorCondition c, int i)
    {
        var v = values[i];
        switch (controller!.Parameters[i].Type)
        {
            case AnimatorControllerParameterType.Trigger:
                return v.Bool || usedTriggers[i];
            case AnimatorControllerParameterType.Bool:
                return c.Mode == AnimatorConditionMode.If ? v.Bool : !v.Bool;
            case AnimatorControllerParameterType.Int:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => v.Int > c.Threshold,
                    AnimatorConditionMode.Less => v.Int < c.Threshold,
                    AnimatorConditionMode.Equals => v.Int == (int)c.Threshold,
                    _ => v.Int != (int)c.Threshold,
                };
            default:
                return c.Mode == AnimatorConditionMode.Greater ? v.Float > c.Threshold : v.Float < c.Threshold;
        }
    }

    void Begin(int li, AnimatorLayerPlayback p, AnimatorStateTransition t)
    {
        if (t.Duration <= 0f)
        {
            Switch(li, p, t.Destination, 0f);
            return;
        }
        p.Next = t.Destination;
        p.NextTime = 0f;
        p.NextFresh = true;
        p.TransitionElapsed = 0f;
        p.TransitionDuration = t.Duration;
        p.Version++;
        Enter(li, t.Destination, 0f);
    }

    void FinishTransition(int li, AnimatorLayerPlayback p)
    {
        var from = p.Current;
        float fromTime = p.CurrentTime;
        p.Current = p.Next!;
        p.CurrentTime = p.NextTime;
        p.CurrentPreviousTime = p.NextTime;
        p.CurrentFresh = p.NextFresh;
        p.Next = null;
        p.Version++;
        Exit(li, from, fromTime);
    }

    void CancelTransition(int li, AnimatorLayerPlayback p)
    {
        var next = p.Next!;
        float nextTime = p.NextTime;
        p.Next = null;
        p.Version++;
        Exit(li, next, nextTime);
    }

    void Switch(int li, AnimatorLayerPlayback p, AnimatorState state, float time)
    {
        if (p.Next != null) CancelTransition(li, p);
        var from = p.Current;
        float fromTime = p.CurrentTime;
        bool wasEntered = p.CurrentEntered;
        p.Current = state;
        p.CurrentTime = time;
        p.CurrentPreviousTime = time;
        p.CurrentFresh = true;
        p.CurrentEntered = true;
        p.Version++;
        if (wasEntered) Exit(li, from, fromTime);
        Enter(li, state, time);
    }

    // ---- callbacks ----

    void Enter(int li, AnimatorState s, float time)
    {
        var list = behaviours[li][s.Index];
        if (list.Length == 0) return;
        var info = Info(s, time);
        foreach (var b in list)
        {
            try { b.OnStateEnter(this, info, li); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void Update(int li, AnimatorState s, float time)
    {
        var list = behaviours[li][s.Index];
        if (list.Length == 0) return;
        var info = Info(s, time);
        foreach (var b in list)
        {
            try { b.OnStateUpdate(this, info, li); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void Exit(int li, AnimatorState s, float time)
    {
        var list = behaviours[li][s.Index];
        if (list.Length == 0) return;
        var info = Info(s, time);
        foreach (var b in list)
        {
            try { b.OnStateExit(this, info, li); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void FireEvents(AnimatorState state, float before, float now, bool fresh)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        var events = clip.Events;
        int lastLoop = clip.IsLooping ? (int)MathF.Floor(now) : 0;
        for (int loop = clip.IsLooping ? (int)MathF.Floor(before) : 0; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = loop + events[i].NormalizedTime;
                if ((at > before || (fresh && at >= before)) && at <= now) Fire(clip, events[i]);
            }
        }
    }

    void Fire(AnimationClip clip, AnimationEvent e)
    {
        var components = SceneObject.Components;
        bool received = false;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            var method = eventMethods.GetOrAdd((c.GetType(), e.FunctionName, e.Argument?.GetType()), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                    key.Item3 == null ? Type.EmptyTypes : [key.Item3]));
            if (method == null) continue;
            received = true;
            try { method.Invoke(c, e.Argument == null ? null : [e.Argument]); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
        }
        if (!received)
            if (FirstWarning(5, StringToHash(e.FunctionName))) Log.Warning($"Animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" found no method on \"{SceneObjectName}\".");
    }

    // ---- set-up and lookups ----

    AnimatorStateInfo Info(AnimatorState s, float time) =>
        new(s, time, s.SpeedParameterIndex >= 0 ? values[s.SpeedParameterIndex].Float : 1f);

    AnimatorLayerPlayback? Layer(int index)
    {
        if (!Build()) return null;
        if ((uint)index < (uint)layers.Length) return layers[index];
        if (FirstWarning(3, index)) Log.Warning($"Animator of \"{SceneObjectName}\": no layer {index.ToString(CultureInfo.InvariantCulture)}.");
        return null;
    }

    int Find(int hash, AnimatorControllerParameterType type)
    {
        if (!Build()) return -1;
        int i = controller!.IndexOfParameter(hash);
        if (i < 0)
        {
            if (FirstWarning(1, hash)) Log.Warning($"Animator of \"{SceneObjectName}\": no parameter {NameOf(hash)}.");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        if (actual != type)
        {
            if (FirstWarning(2, hash)) Log.Warning($"Animator of \"{SceneObjectName}\": parameter {NameOf(hash)} is of type {actual}, not {type}.");
            return -1;
        }
        return i;
    }

    bool Build()
    {
        if (controller == null)
        {
            if (FirstWarning(0, 0)) Log.Warning($"Animator of \"{SceneObjectName}\" has no controller.");
            return false;
        }
        if (builtFor == controller) return true;
        controller.MarkInUse();
        var ps = controller.Parameters;
        values = new ParameterValue[ps.Count];
        usedTriggers = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
            values[i] = new ParameterValue { Float = ps[i].DefaultFloat, Int = ps[i].DefaultInt, Bool = ps[i].Type == AnimatorControllerParameterType.Bool && ps[i].DefaultBool };
        var ls = controller.Layers;
        layers = new AnimatorLayerPlayback[ls.Count];
        behaviours = new StateMachineBehaviour[ls.Count][][];
        for (int li = 0; li < ls.Count; li++)
        {
            layers[li] = new AnimatorLayerPlayback(ls[li]);
            var states = ls[li].States;
            behaviours[li] = new StateMachineBehaviour[states.Count][];
            for (int s = 0; s < states.Count; s++)
            {
                var factories = states[s].BehaviourFactories;
                var made = new StateMachineBehaviour[factories.Count];
                for (int b = 0; b < made.Length; b++)
                    made[b] = factories[b]() ?? throw new InvalidOperationException($"A behaviour factory of state \"{states[s]}\" made nothing.");
                behaviours[li][s] = made;
            }
        }
        builtFor = controller;
        return true;
    }

    string SceneObjectName => TryName();

    string TryName()
    {
        try { return SceneObject.Name; }
        catch (InvalidOperationException) { return GetType().Name; }
    }

    static string NameOf(int hash) =>
        knownNames.TryGetValue(hash, out var name) ? $"\"{name}\"" : "of hash " + hash.ToString(CultureInfo.InvariantCulture);

    // Reported once per animator and cause, so a bad name set every frame does not flood the log.
    bool FirstWarning(int cause, int key) => (warned ??= []).Add(((long)cause << 32) | (uint)key);
}
