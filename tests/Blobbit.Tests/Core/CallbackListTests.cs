/*
 * Exercises a list of callbacks that a caller walks by index inside a begin/end pair, as Raise
 * does here. The tests pin down the call order, what happens to adds and removes made in the
 * middle of a raise, which duplicate a removal takes, and that a warm list allocates nothing.
 * Listeners write into the shared calls list, which the assertions then read.
 */
using com.Quarnel.Blobbit.Utils;

namespace Blobbit.Tests.Core;

public class CallbackListTests
{
    readonly CallbackList<Action<int>> list = new();
    readonly List<string> calls = [];

    void Raise(int value)
    {
        // The bound is fixed before the first call, and the finally closes the raise even when a
        // listener throws.
        int n = list.BeginRaise();
        try { for (int i = 0; i < n; i++) list[i](value); }
        finally { list.EndRaise(); }
    }

    [Fact]
    public void Listeners_run_in_add_order_and_changes_during_a_raise_wait_for_the_next_one()
    {
        Action<int> late = v => calls.Add($"late{v}");
        Action<int> b = v => calls.Add($"b{v}");
        Action<int> a = v =>
        {
            calls.Add($"a{v}");
            // During raise 1 only: b still runs in it although removed, and late is first heard in
            // raise 2.
            if (v == 1) { list.Add(late); list.Remove(b); }
        };
        list.Add(a);
        list.Add(b);

        Raise(1);
        Raise(2);
        Assert.Equal(["a1", "b1", "a2", "late2"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_occurrence_like_an_event()
    {
        Action<int> x = v => calls.Add($"x{v}");
        Action<int> y = v => calls.Add($"y{v}");
        list.Add(x);
        list.Add(y);
        list.Add(x);
        // From x, y, x this leaves x, y. Taking the first x instead would log y0 before x0.
        list.Remove(x);
        Raise(0);
        Assert.Equal(["x0", "y0"], calls);
        list.Remove(null);
        list.Remove(y);
        list.Remove(y); // absent: nothing
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Joining_and_leaving_allocates_nothing_once_warm()
    {
        Action<int> piece = _ => { };
        for (int i = 0; i < 100; i++) { list.Add(piece); list.Remove(piece); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            list.Add(piece);
            Raise(i);
            list.Remove(piece);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
