/*
 * Checks animator parameters and the transition conditions that read them. Most tests take the
 * two-state controller from AnimatorRig.TwoStates, add transitions or spoil it, then set values
 * through the animator, call Advance and look at the current state. Setting a value changes no
 * state by itself; a transition is taken during Advance. Changes to the controller must come
 * before that first Advance, which validates the controller and locks it.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Animation;

/// <summary>Parameters and the conditions of transitions.</summary>
public class AnimatorParameterTests
{
    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        act.AddTransition(idle).When("Go");
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");

        rig.Advance(0.25f, 8); // Idle has no way out on "Go": the trigger waits
        Assert.Equal("Idle", rig.State());
        Assert.True(rig.Animator.IsTriggerSet("Go"));

        // Act does have a way out on "Go", so the trigger that waited through eight updates is
        // used in the next one. When Act is played again the trigger is spent, and the state stays
        // for four updates.
        rig.Animator.Play("Act");
        rig.Advance(0.25f);
        Assert.Equal("Idle", rig.State());
        Assert.False(rig.Animator.IsTriggerSet("Go"));
        rig.Animator.Play("Act");
        rig.Advance(0.25f, 4);
        Assert.Equal("Act", rig.State());
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).When("Go");
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Animator.ResetTrigger("Go");
        rig.Advance(0.25f, 4);
        Assert.Equal("Idle", rig.State());
    }

    /// <summary>
    /// Columns are parameter, mode, threshold, value set, and whether the transition is taken.
    /// Greater and Less are strict: a value equal to the threshold, such as 3 against 3 or 0.5
    /// against 0.5, takes no transition. The flag modes compare with no number, so their threshold
    /// is left at 0.
    /// </summary>
    public static TheoryData<string, AnimatorConditionMode, float, object, bool> Conditions => new()
    {
        { "Flag", AnimatorConditionMode.If, 0f, true, true },
        { "Flag", AnimatorConditionMode.If, 0f, false, false },
        { "Flag", AnimatorConditionMode.IfNot, 0f, false, true },
        { "Flag", AnimatorConditionMode.IfNot, 0f, true, false },
        { "Count", AnimatorConditionMode.Equals, 3f, 3, true },
        { "Count", AnimatorConditionMode.Equals, 3f, 2, false },
        { "Count", AnimatorConditionMode.NotEqual, 3f, 2, true },
        { "Count", AnimatorConditionMode.NotEqual, 3f, 3, false },
        { "Count", AnimatorConditionMode.Greater, 3f, 4, true },
        { "Count", AnimatorConditionMode.Greater, 3f, 3, false },
        { "Count", AnimatorConditionMode.Less, 3f, 2, true },
        { "Count", AnimatorConditionMode.Less, 3f, 3, false },
        { "Level", AnimatorConditionMode.Greater, 0.5f, 0.51f, true },
        { "Level", AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { "Level", AnimatorConditionMode.Less, 0.5f, 0.49f, true },
        { "Level", AnimatorConditionMode.Less, 0.5f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_holds_on_its_parameter(string parameter, AnimatorConditionMode mode, float threshold, object value, bool taken)
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        idle.AddTransition(act).AddCondition(mode, threshold, parameter);
        var rig = new AnimatorRig(c);
        // The runtime type of the boxed value picks the setter, so a row's value must have its
        // parameter's type: 3 for "Count" but 0.5f for "Level".
        switch (value)
        {
            case bool b: rig.Animator.SetBool(parameter, b); break;
            case int i: rig.Animator.SetInteger(parameter, i); break;
            case float f: rig.Animator.SetFloat(parameter, f); break;
        }
        rig.Advance(0.1f);
        Assert.Equal(taken ? "Act" : "Idle", rig.State());
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold_and_only_then_its_trigger_is_used()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        // "Count" starts at 0, so for three updates the trigger holds alone. It must survive those
        // failed tries, or setting "Count" to 2 afterwards would not be enough to reach Act.
        idle.AddTransition(act).When("Go").WhenEquals("Count", 2);
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Advance(0.1f, 3);
        Assert.Equal("Idle", rig.State());
        Assert.True(rig.Animator.IsTriggerSet("Go"));
        rig.Animator.SetInteger("Count", 2);
        rig.Advance(0.1f);
        Assert.Equal("Act", rig.State());
        Assert.False(rig.Animator.IsTriggerSet("Go"));
    }

    [Fact]
    public void Values_are_kept_per_animator_and_start_at_the_defaults()
    {
        var c = AnimatorRig.TwoStates(out _, out _);
        // Indexes follow the order in which TwoStates adds its parameters: 3 is "Level" and 1 is
        // "Flag". Reordering them there breaks this test. The defaults are set before the rigs are
        // made, so both animators start from them.
        c.Parameters[3].DefaultFloat = 0.75f;
        c.Parameters[1].DefaultBool = true;
        var a = new AnimatorRig(c);
        var b = new AnimatorRig(c);
        a.Animator.SetFloat("Level", 2f);
        // A hash addresses the same parameter as its name, which the read by name below confirms.
        a.Animator.SetInteger(Animator.StringToHash("Count"), 7);
        Assert.Equal(2f, a.Animator.GetFloat("Level"));
        Assert.Equal(7, a.Animator.GetInteger("Count"));
        Assert.Equal(0.75f, b.Animator.GetFloat("Level"));
        Assert.True(b.Animator.GetBool("Flag"));
        Assert.Equal(0, b.Animator.GetInteger("Count"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_each()
    {
        var rig = new AnimatorRig(AnimatorRig.TwoStates(out _, out _));
        rig.CollectWarnings();
        try
        {
            // Repeating the two mistakes three times gives six bad calls but two warnings. The
            // mistyped read of "Count" after the loop adds no third one; it returns 0, and the
            // integer is still at its default.
            for (int i = 0; i < 3; i++)
            {
                rig.Animator.SetTrigger("Nope");
                rig.Animator.SetFloat("Count", 1f);
            }
            Assert.Equal(0f, rig.Animator.GetFloat("Count"));
            Assert.Equal(0, rig.Animator.GetInteger("Count"));
        }
        finally { rig.StopCollecting(); }
        Assert.Equal(2, rig.Warnings.Count);
        Assert.Contains("\"Nope\"", rig.Warnings[0]);
        Assert.Contains("\"Count\" is of type Int, not Float", rig.Warnings[1]);
    }

    [Fact]
    public void Hashes_are_stable_and_tell_names_apart()
    {
        Assert.Equal(Animator.StringToHash("Attack"), Animator.StringToHash("Attack"));
        Assert.NotEqual(Animator.StringToHash("Attack"), Animator.StringToHash("ExitAttack"));
        // The whole string is hashed, so a name with its layer in front and the bare state name
        // are not interchangeable as hashes.
        Assert.NotEqual(Animator.StringToHash("Base.Idle"), Animator.StringToHash("Idle"));
        // FNV-1a: a fixed value, so hashes saved anywhere stay valid between runs.
        Assert.Equal(unchecked((int)0x811C9DC5u), Animator.StringToHash(""));
    }

    /// <summary>
    /// Pairs a part of the expected message with the change that spoils the controller. States[0]
    /// is Idle and States[1] is Act. The cases cover an unknown parameter, a mode that does not
    /// suit a float or a trigger, and a speed parameter that is not a float.
    /// </summary>
    public static TheoryData<string, Action<AnimatorController>> Misbuilt => new()
    {
        { "tests \"Missing\", which is not a parameter", c => c.Layers[0].States[0].AddTransition(c.Layers[0].States[1]).When("Missing") },
        { "tests the Float \"Level\" with Equals", c => c.Layers[0].States[0].AddTransition(c.Layers[0].States[1]).AddCondition(AnimatorConditionMode.Equals, 1f, "Level") },
        { "tests the Trigger \"Go\" with IfNot", c => c.Layers[0].States[0].AddTransition(c.Layers[0].States[1]).AddCondition(AnimatorConditionMode.IfNot, 0f, "Go") },
        { "is sped by \"Count\", which is not a float parameter", c => c.Layers[0].States[0].SpeedParameter = "Count" },
    };

    [Theory]
    [MemberData(nameof(Misbuilt))]
    public void A_misbuilt_controller_fails_when_first_played(string message, Action<AnimatorController> spoil)
    {
        var c = AnimatorRig.TwoStates(out _, out _);
        spoil(c);
        var rig = new AnimatorRig(c);
        // Neither spoiling the controller nor building the rig throws; the check comes with the
        // first Advance. An exception from either earlier step would fail the test, as it falls
        // outside this assertion.
        var e = Assert.Throws<InvalidOperationException>(() => rig.Advance(0.1f));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_played_controller_can_no_longer_change()
    {
        var c = AnimatorRig.TwoStates(out var idle, out var act);
        // The rig is dropped at once, yet the lock remains, because it belongs to the controller
        // and not to the animator that played it. Adding states, transitions and parameters is
        // refused from then on.
        new AnimatorRig(c).Advance(0.1f);
        Assert.True(c.InUse);
        Assert.Throws<InvalidOperationException>(() => c.Layers[0].AddState("Late"));
        Assert.Throws<InvalidOperationException>(() => idle.AddTransition(act));
        Assert.Throws<InvalidOperationException>(() => c.AddParameter("Late", AnimatorControllerParameterType.Bool));
    }
}
