/*
 * Checks the state machine from the Utils namespace, whose states have no Reset and whose
 * blackboard is written with UpdateBlackBoardValue and can be cleared. Two logging states share
 * one list, as in the tests of the other machine, and reuse its TestStateType keys. The main
 * difference shows on Dispose, which empties the blackboard here and leaves it filled there.
 */
using com.Quarnel.Blobbit.Utils;

namespace Blobbit.Tests.Core;

public class UtilsStateMachineTests
{
    sealed class State(string name, List<string> log) : IState
    {
        /// <summary>
        /// Runs inside Dispose, which lets a test look at the machine while it is being torn down.
        /// </summary>
        public Action? OnDispose { get; set; }
        public void OnEnter() => log.Add(name + ".enter");
        public void OnUpdate() => log.Add(name + ".update");
        public void OnExit() => log.Add(name + ".exit");

        public void Dispose()
        {
            log.Add(name + ".dispose");
            OnDispose?.Invoke();
        }
    }

    readonly List<string> log = [];
    readonly StateMachine<TestStateType> machine = new();
    readonly State a, b;

    public UtilsStateMachineTests()
    {
        a = new State("A", log);
        b = new State("B", log);
        machine.Init(new Dictionary<TestStateType, IState> { [TestStateType.A] = a, [TestStateType.B] = b });
    }

    [Fact]
    public void Change_exits_then_enters()
    {
        machine.SetInitialState(TestStateType.A);
        machine.ChangeState(TestStateType.B);
        machine.Update();

        Assert.Equal(["A.enter", "A.exit", "B.enter", "B.update"], log);
        Assert.Same(b, machine.currentState);
    }

    [Fact]
    public void Missing_state_fails_with_the_same_message_and_keeps_the_current_state()
    {
        machine.SetInitialState(TestStateType.A);
        // C exists in the enum but was not put in the map, so it stands for a missing state.
        var e = Assert.Throws<ArgumentException>(() => machine.ChangeState(TestStateType.C));
        Assert.Equal("State of type C is not present in State Machine!", e.Message);
        Assert.Same(a, machine.currentState);
    }

    [Fact]
    public void Blackboard_updates_replace_and_clear_empties_it()
    {
        machine.UpdateBlackBoardValue("k", 1);
        machine.UpdateBlackBoardValue("k", 2);
        Assert.Equal(2, machine.GetBlackboardValue("k"));

        machine.ClearBlackboard();
        Assert.Null(machine.GetBlackboardValue("k"));
    }

    [Fact]
    public void Dispose_clears_the_blackboard_before_disposing_the_states()
    {
        machine.SetInitialState(TestStateType.A);
        machine.UpdateBlackBoardValue("k", 1);
        // Starts as a non-null value, so the null check below passes only if the callback ran and
        // found the key already gone.
        object? seenByDispose = "not read";
        a.OnDispose = () => seenByDispose = machine.GetBlackboardValue("k");

        machine.Dispose();

        Assert.Null(seenByDispose);
        Assert.Contains("B.dispose", log);
        Assert.Null(machine.currentState);
        // The states are forgotten as well, so a key that worked before Dispose now fails.
        Assert.Throws<ArgumentException>(() => machine.ChangeState(TestStateType.A));
    }
}
