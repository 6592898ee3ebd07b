namespace com.Quarnel.Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken in the first animator update in which
/// every condition holds and, with <see cref="HasExitTime"/>, the source has played up to <see cref="ExitTime"/>.
/// Triggers it tests are used up when it is taken. Over <see cref="Duration"/> seconds both states play and the
/// destination's share grows from 0 to 1; a transition under way is not interrupted (only <see cref="Animator.Play(int, int, float)"/> cuts it short).
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditions = [];
    readonly AnimatorController owner;

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        this.owner = owner;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    // Resolved when the controller is first played: the parameter index of each condition.
    internal int[] ParameterIndices { get; set; } = [];

    /// <summary>Wait for the source state to reach <see cref="ExitTime"/> as well as for the conditions.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source at which the transition may go. Below 1 on a looping clip it is met in the tail
    /// of every loop; otherwise once the source's normalised time has reached it.
    /// </summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>For transitions from any state: may it restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        owner.EnsureEditable();
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Short form for a trigger or a true bool.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    /// <summary>Short form for an int equal to <paramref name="value"/>.</summary>
    public AnimatorStateTransition WhenEquals(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    /// <summary>Short form for an exit time without conditions or beside them.</summary>
    public AnimatorStateTransition AtExitTime(float exitTime)
    {
        owner.EnsureEditable();
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Short form for the cross-fade length.</summary>
    public AnimatorStateTransition Over(float seconds)
    {
        owner.EnsureEditable();
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A cross-fade lasts 0 seconds or more.");
        Duration = seconds;
        return this;
    }
}
