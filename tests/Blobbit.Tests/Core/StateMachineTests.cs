/*
 * Checks in what order a state machine calls its states and raises its change event, and what it
 * keeps or drops on failure, exit, reset and dispose. Three LoggingState objects and an
 * OnStateChanged listener append to one shared list, so comparing the whole list proves both the
 * order and the absence of extra calls. xUnit builds a new instance of the test class for each
 * test, so the list, the machine and the scripted actions start fresh. SetInitialState writes to
 * the list as well, so tests that look only at a later step clear it first.
 */
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Core;

/// <summary>
/// KICK is left out of the map built in the test constructor, which makes it the key for a missing
/// state.
/// </summary>
public enum TestStateType
{
    A,
    B,
    C,
    KICK,
}

/// <summary>A state that writes every call into a shared log and can run a scripted action on enter or exit.</summary>
sealed class LoggingState(string name, List<string> log) : IState
{
    /// <summary>
    /// Runs after the log entry is written, so whatever a scripted change logs comes after this
    /// state's own enter line.
    /// </summary>
    public Action? OnEnterAction { get; set; }
    public Action? OnExitAction { get; set; }

    public void OnEnter()
    {
        log.Add(name + ".enter");
        OnEnterAction?.Invoke();
    }

    public void OnUpdate() => log.Add(name + ".update");

    public void OnExit()
    {
        log.Add(name + ".exit");
        OnExitAction?.Invoke();
    }

    public void Reset() => log.Add(name + ".reset");
    public void Dispose() => log.Add(name + ".dispose");
}

public class StateMachineTests
{
    readonly List<string> log = [];
    readonly StateMachine<TestStateType> machine = new();
    readonly LoggingState a, b, c;

    public StateMachineTests()
    {
        a = new LoggingState("A", log);
        b = new LoggingState("B", log);
        c = new LoggingState("C", log);
        // The reset and dispose tests expect A, B, C, the order of the entries here.
        machine.Init(new Dictionary<TestStateType, IState> { [TestStateType.A] = a, [TestStateType.B] = b, [TestStateType.C] = c });
        // Subscribed before any listener a test adds, so "changed:X" is logged before that
        // listener reacts to X.
        machine.OnStateChanged += t => log.Add("changed:" + t);
    }

    [Fact]
    public void Change_exits_then_enters_then_raises_the_event()
    {
        machine.SetInitialState(TestStateType.A);
        machine.ChangeState(TestStateType.B);

        // The first two entries come from SetInitialState: with no state to leave, it enters A and
        // still raises the event.
        Assert.Equal(["A.enter", "changed:A", "A.exit", "B.enter", "changed:B"], log);
        Assert.Same(b, machine.currentState);
        Assert.Equal(TestStateType.B, machine.currentStateType);
    }

    [Fact]
    public void Change_to_the_current_key_exits_and_re_enters_once()
    {
        machine.SetInitialState(TestStateType.A);
        log.Clear();
        machine.ChangeState(TestStateType.A);
        Assert.Equal(["A.exit", "A.enter", "changed:A"], log);
    }

    [Fact]
    public void Missing_state_fails_and_leaves_the_current_state_in_place()
    {
        machine.SetInitialState(TestStateType.B);
        log.Clear();

        // The empty log below shows that the key is looked up before the old state is exited, so a
        // failed change has no side effects on the states.
        var e = Assert.Throws<ArgumentException>(() => machine.ChangeState(TestStateType.KICK));

        Assert.Equal("State of type KICK is not present in State Machine!", e.Message);
        Assert.Empty(log);
        Assert.Same(b, machine.currentState);
        Assert.Equal(TestStateType.B, machine.currentStateType);
    }

    [Fact]
    public void Before_init_update_does_nothing_and_a_change_fails()
    {
        var fresh = new StateMachine<TestStateType>();
        fresh.Update();
        // With no map given yet, the failure is the same ArgumentException as for a key missing
        // from the map.
        var e = Assert.Throws<ArgumentException>(() => fresh.SetInitialState(TestStateType.A));
        Assert.Equal("State of type A is not present in State Machine!", e.Message);
        Assert.Null(fresh.currentState);
    }

    [Fact]
    public void Change_requested_in_on_enter_runs_first_and_the_outer_event_comes_last()
    {
        machine.SetInitialState(TestStateType.A);
        // The nested change runs in full while the outer one is still inside B's OnEnter: B exits,
        // C enters and "changed:C" is raised. Only then does the outer call go on to raise
        // "changed:B", although C is already current. A listener therefore can't take the key it
        // receives as the machine's present state.
        b.OnEnterAction = () => machine.ChangeState(TestStateType.C);
        log.Clear();

        machine.ChangeState(TestStateType.B);

        Assert.Equal(["A.exit", "B.enter", "B.exit", "C.enter", "changed:C", "changed:B"], log);
        Assert.Same(c, machine.currentState);
        Assert.Equal(TestStateType.C, machine.currentStateType);
    }

    [Fact]
    public void Change_requested_by_a_listener_runs_inside_the_event()
    {
        machine.SetInitialState(TestStateType.A);
        // The test for B ends the recursion: the nested change raises the event for C, which this
        // listener ignores.
        machine.OnStateChanged += t => { if (t == TestStateType.B) machine.ChangeState(TestStateType.C); };
        log.Clear();

        machine.ChangeState(TestStateType.B);

        Assert.Equal(["A.exit", "B.enter", "changed:B", "B.exit", "C.enter", "changed:C"], log);
        Assert.Same(c, machine.currentState);
    }

    [Fact]
    public void Change_requested_in_on_exit_exits_the_old_state_twice_and_the_outer_target_wins()
    {
        machine.SetInitialState(TestStateType.A);
        // A is still current while its OnExit runs, so the nested change exits A a second time and
        // runs this action again. Without the flag the two would call each other until the stack
        // overflows.
        bool once = false;
        a.OnExitAction = () => { if (!once) { once = true; machine.ChangeState(TestStateType.C); } };
        log.Clear();

        machine.ChangeState(TestStateType.B);

        // First exit of A, then the nested change exits A again, enters C and raises its event.
        // The outer change then resumes with its own target: it enters B without exiting C, and B
        // ends up current.
        Assert.Equal(["A.exit", "A.exit", "C.enter", "changed:C", "B.enter", "changed:B"], log);
        Assert.Same(b, machine.currentState);
        Assert.Equal(TestStateType.B, machine.currentStateType);
    }

    [Fact]
    public void On_exit_clears_the_state_once_keeps_the_key_and_raises_nothing()
    {
        machine.SetInitialState(TestStateType.B);
        log.Clear();

        machine.OnExit();
        // The first call left no current state, so this one and the Update after it add nothing to
        // the log.
        machine.OnExit();
        machine.Update();

        Assert.Equal(["B.exit"], log);
        Assert.Null(machine.currentState);
        // The key outlives the state, so currentState, not currentStateType, tells whether a state
        // is active.
        Assert.Equal(TestStateType.B, machine.currentStateType);
    }

    [Fact]
    public void Update_runs_only_the_current_state()
    {
        machine.SetInitialState(TestStateType.C);
        log.Clear();
        machine.Update();
        Assert.Equal(["C.update"], log);
    }

    [Fact]
    public void Reset_resets_every_state_and_leaves_the_current_one_current()
    {
        machine.SetInitialState(TestStateType.B);
        log.Clear();

        machine.Reset();

        // A and C were never entered, yet they are reset too, and no exit or enter is logged for
        // B.
        Assert.Equal(["A.reset", "B.reset", "C.reset"], log);
        Assert.Same(b, machine.currentState);
    }

    [Fact]
    public void Dispose_disposes_every_state_forgets_them_and_keeps_the_blackboard()
    {
        machine.SetInitialState(TestStateType.A);
        machine.SetBlackBoardValue("isSplit", true);
        log.Clear();

        machine.Dispose();

        Assert.Equal(["A.dispose", "B.dispose", "C.dispose"], log);
        Assert.Null(machine.currentState);
        Assert.Equal(true, machine.GetBlackboardValue("isSplit"));
        // A was registered and current before, so this failure shows that Dispose empties or drops
        // the map.
        Assert.Throws<ArgumentException>(() => machine.ChangeState(TestStateType.A));
    }

    [Fact]
    public void Blackboard_reads_absent_keys_as_none_and_keeps_the_last_write()
    {
        Assert.Null(machine.GetBlackboardValue("swipeDirection"));
        Assert.False(machine.TryGetBlackboardValue("swipeDirection", out _));

        machine.SetBlackBoardValue("swipeDirection", SwipeDirection.LEFT);
        machine.SetBlackBoardValue("swipeDirection", SwipeDirection.UP);
        // A stored null and an absent key both read as null through GetBlackboardValue; only the
        // result of TryGetBlackboardValue tells them apart.
        machine.SetBlackBoardValue("cleared", null);

        Assert.Equal(SwipeDirection.UP, machine.GetBlackboardValue("swipeDirection"));
        Assert.True(machine.TryGetBlackboardValue("cleared", out var cleared));
        Assert.Null(cleared);
    }

    [Fact]
    public void States_map_is_kept_by_reference()
    {
        var states = new Dictionary<TestStateType, IState> { [TestStateType.A] = a };
        var m = new StateMachine<TestStateType>();
        m.Init(states);
        // Added after Init, so the change below can find it only if the machine holds this same
        // dictionary; with a copy it would throw.
        states[TestStateType.KICK] = c;

        m.ChangeState(TestStateType.KICK);

        Assert.Same(c, m.currentState);
    }
}
