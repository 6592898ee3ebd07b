/*
 * Holds what the animator tests share: a rig that puts one animator on a scene object, and two
 * recorders, for state behaviours and for animation events. The rig never steps its scene; time
 * passes only when a test calls Advance, which goes straight to the animator. TwoStates supplies a
 * controller without transitions, to be wired by the test. Recorders append to plain lists, so the
 * order of the entries is the order of the calls.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Animation;

/// <summary>A behaviour that writes every call it gets into a shared trace, as "name:call@time".</summary>
public sealed class TraceBehaviour(string name, List<string> trace) : StateMachineBehaviour
{
    public string Label => name;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        trace.Add($"{name}:enter@{stateInfo.normalizedTime:0.###}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        trace.Add($"{name}:update@{stateInfo.normalizedTime:0.###}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        trace.Add($"{name}:exit@{stateInfo.normalizedTime:0.###}");
}

/// <summary>Receives animation events on the animator's object.</summary>
public sealed class EventReceiver : Component
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// Adds the frame number, so a test can tell in which frame the event arrived and not only that
    /// it did.
    /// </summary>
    public void Hit() => Calls.Add("Hit@" + Time.FrameCount);
    public void Step() => Calls.Add("Step");
#pragma warning disable IDE0051 // called only by name, by an animation event: events reach private methods too
    void Hidden() => Calls.Add("Hidden");
#pragma warning restore IDE0051
    /// <summary>
    /// Leaves nothing in Calls, as it fails before it could record.
    /// </summary>
    public void Throws() => throw new InvalidOperationException("receiver failed");
    public void Say(string word) => Calls.Add("Say " + word);
    public void Hold(object thing) => Calls.Add("Hold " + thing);
}

/// <summary>A scene object with an animator playing a controller built by the test.</summary>
public sealed class AnimatorRig
{
    public readonly Scene Scene = new("animator");
    public readonly List<string> Trace = [];
    /// <summary>
    /// Null until the first CollectWarnings. It is kept after StopCollecting so that the warnings
    /// can still be read then.
    /// </summary>
    LogCapture? warnings;
    /// <summary>Warnings logged between <see cref="CollectWarnings"/> and <see cref="StopCollecting"/>.</summary>
    public List<string> Warnings => warnings?.Warnings ?? [];
    public readonly SceneObject Object;
    public readonly Animator Animator;

    public AnimatorRig(AnimatorController controller)
    {
        Object = Scene.CreateObject("Character");
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    /// <summary>
    /// Makes separate updates, not one long one: Advance(0.25f, 4) looks for transitions four
    /// times, Advance(1f) once.
    /// </summary>
    public void Advance(float seconds, int times = 1)
    {
        for (int i = 0; i < times; i++) Animator.Advance(seconds);
    }

    /// <summary>
    /// Turns the current short name hash back into a name. During a cross-fade this is still the
    /// state being left.
    /// </summary>
    public string State(int layer = 0) => NameOf(Animator.GetCurrentAnimatorStateInfo(layer).shortNameHash, layer);

    /// <summary>
    /// Counted in plays of the clip, not in seconds: 0.25 s into a clip of 0.5 s reads 0.5.
    /// </summary>
    public float Time(int layer = 0) => Animator.GetCurrentAnimatorStateInfo(layer).normalizedTime;

    /// <summary>
    /// Searches only the given layer and gives "?" when no state there has the hash, so a failed
    /// comparison shows a readable value.
    /// </summary>
    string NameOf(int hash, int layer)
    {
        foreach (var s in Animator.Controller!.Layers[layer].States)
            if (s.NameHash == hash) return s.Name;
        return "?";
    }

    /// <summary>
    /// Pair it with StopCollecting in a finally block, so that the capture is disposed even when an
    /// assertion fails.
    /// </summary>
    public void CollectWarnings() => warnings = new LogCapture();
    public void StopCollecting() => warnings?.Dispose();

    /// <summary>Idle (1 s loop) and Act (1 s, once) on one layer, with a float, an int, a bool and a trigger.</summary>
    public static AnimatorController TwoStates(out AnimatorState idle, out AnimatorState act, bool actLoops = false)
    {
        var c = new AnimatorController("two states");
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Flag", AnimatorControllerParameterType.Bool);
        c.AddParameter("Count", AnimatorControllerParameterType.Int);
        c.AddParameter("Level", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        // Idle has to be added before Act: tests count on the layer starting in it.
        idle = layer.AddState("Idle", new AnimationClip("idle", 1f, isLooping: true));
        act = layer.AddState("Act", new AnimationClip("act", 1f, isLooping: actLoops));
        return c;
    }
}
