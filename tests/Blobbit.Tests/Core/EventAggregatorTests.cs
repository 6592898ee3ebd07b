/*
 * Tests publishing and subscribing by record type, with emphasis on changes made while a delivery
 * is running. Probes append their letter to a shared log, so one delivery reads as a string such
 * as "DCBA", newest subscriber first. SubscribeAll sets the order, optional OnPing reactions
 * change the subscriptions from inside a handler, and Deliver publishes once and returns the
 * string. Further tests cover channel lookup, nested publishing, a throwing handler and
 * allocation.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;

namespace Blobbit.Tests.Core;

public class EventAggregatorTests
{
    sealed class PingArgs : GameEventArgs;
    sealed class PongArgs : GameEventArgs;
    /// <summary>
    /// Left unsealed so that DerivedArgs can show whether a channel follows the static or the
    /// runtime type.
    /// </summary>
    class BaseArgs : GameEventArgs;
    sealed class DerivedArgs : BaseArgs;

    /// <summary>Logs its name on every record it hears and then runs its scripted reaction, if any.</summary>
    sealed class Probe(string name, List<string> log) : ISubscriber<PingArgs>, ISubscriber<PongArgs>, ISubscriber<BaseArgs>
    {
        public string Name => name;
        public Action? OnPing { get; set; }
        public object? LastSender { get; private set; }
        public GameEventArgs? LastArgs { get; private set; }

        public void Handler(object sender, PingArgs e)
        {
            LastSender = sender;
            LastArgs = e;
            log.Add(name);
            // Runs after the letter is logged, so a probe that unsubscribes itself or throws still
            // appears in the log.
            OnPing?.Invoke();
        }

        public void Handler(object sender, PongArgs e) => log.Add("pong:" + name);
        public void Handler(object sender, BaseArgs e) => log.Add("base:" + name);
    }

    readonly EventAggregator bus = new();
    readonly List<string> log = [];
    readonly Dictionary<char, Probe> probes = [];

    /// <summary>
    /// Creates a probe on first use and returns the same one afterwards, which lets a later
    /// Unsubscribe with the same letter match the earlier Subscribe.
    /// </summary>
    Probe P(char name)
    {
        if (!probes.TryGetValue(name, out var p)) probes[name] = p = new Probe(name.ToString(), log);
        return p;
    }

    void SubscribeAll(string names)
    {
        foreach (char c in names) bus.Subscribe<PingArgs>(P(c));
    }

    /// <summary>
    /// Clears the log first, so the result holds this delivery alone, including whatever nested
    /// publishes add to it.
    /// </summary>
    string Deliver()
    {
        log.Clear();
        bus.Invoke(this, new PingArgs());
        return string.Concat(log);
    }

    /// <summary>
    /// <paramref name="subscribed"/>: subscription order (a letter twice subscribes twice).
    /// <paramref name="reactions"/>: "C:-B,+E" = whenever C hears a record it unsubscribes B, then subscribes E.
    /// Each scenario publishes twice: the first delivery shows the changes made during it, the second their result.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "", "DCBA", "DCBA")]
    [InlineData("ABCD", "C:-C", "DCBA", "DBA")]
    [InlineData("ABCD", "D:-D", "DCBA", "CBA")]
    [InlineData("ABCD", "A:-A", "DCBA", "DCB")]
    [InlineData("ABCD", "D:-B,-A", "DC", "DC")]
    [InlineData("ABCD", "B:-D", "DCBA", "CBA")]
    [InlineData("ABCD", "C:-D,-C,-B,-A", "DC", "")]
    [InlineData("ABCD", "C:+E", "DCBA", "EDCBA")]
    [InlineData("ABCD", "C:-C,+C", "DCBA", "CDBA")]
    [InlineData("ABCD", "D:-A,+E", "DCB", "EDCB")]
    [InlineData("AB", "B:-A,+A", "B", "AB")]
    [InlineData("ABA", "", "ABA", "ABA")]
    [InlineData("ABA", "A:-A", "AB", "AB")]
    [InlineData("ABC", "B:-Z", "CBA", "CBA")]
    public void Delivery_order_with_changes_made_during_delivery(string subscribed, string reactions, string first, string second)
    {
        foreach (var reaction in reactions.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var owner = P(reaction[0]);
            var steps = reaction[2..].Split(',');
            // Reactions stay attached for both deliveries. With "ABA" and "A:-A" the newest A
            // removes the oldest one, giving "AB"; in the second delivery the remaining A removes
            // itself and B is still reached, giving "AB" again.
            owner.OnPing = () =>
            {
                foreach (var step in steps)
                {
                    // A removal takes effect at once for subscribers not yet reached, while an
                    // addition waits for the next delivery. That is why "B:-A,+A" gives "B" and
                    // then "AB".
                    if (step[0] == '-') bus.Unsubscribe<PingArgs>(P(step[1]));
                    else bus.Subscribe<PingArgs>(P(step[1]));
                }
            };
        }
        SubscribeAll(subscribed);

        Assert.Equal(first, Deliver());
        Assert.Equal(second, Deliver());
    }

    /// <summary>
    /// "ABA" without its earliest A leaves B, A, heard newest first as "AB"; dropping the later A
    /// would give "BA". In "A" minus "AA" the second removal finds nothing and is ignored.
    /// </summary>
    [Theory]
    [InlineData("ABA", "A", "AB")]
    [InlineData("ABAB", "AB", "BA")]
    [InlineData("AA", "A", "A")]
    [InlineData("A", "AA", "")]
    [InlineData("AB", "Z", "BA")]
    public void Unsubscribe_removes_the_earliest_occurrence(string subscribed, string unsubscribed, string delivered)
    {
        SubscribeAll(subscribed);
        foreach (char c in unsubscribed) bus.Unsubscribe<PingArgs>(P(c));
        Assert.Equal(delivered, Deliver());
    }

    [Fact]
    public void Handler_gets_the_publisher_and_the_record()
    {
        var probe = P('A');
        bus.Subscribe<PingArgs>(probe);
        var record = new PingArgs();
        var sender = new object();

        bus.Invoke(sender, record);

        Assert.Same(sender, probe.LastSender);
        Assert.Same(record, probe.LastArgs);
    }

    [Fact]
    public void Channels_are_keyed_by_the_static_record_type()
    {
        bus.Subscribe<BaseArgs>(P('A'));
        bus.Subscribe<PingArgs>(P('B'));

        // The explicit type argument selects the BaseArgs channel. The next call infers
        // DerivedArgs from the same kind of object and so reaches nobody.
        bus.Invoke<BaseArgs>(this, new DerivedArgs());
        bus.Invoke(this, new DerivedArgs());     // DerivedArgs channel: nobody subscribed
        bus.Invoke(this, new PongArgs());        // never subscribed: nothing happens

        Assert.Equal(["base:A"], log);
    }

    [Fact]
    public void Unsubscribing_from_a_channel_that_does_not_exist_does_nothing()
    {
        // The channel has never been created at this point; the later delivery shows that the call
        // left the bus usable.
        bus.Unsubscribe<PongArgs>(P('A'));
        bus.Subscribe<PingArgs>(P('A'));
        Assert.Equal("A", Deliver());
    }

    [Fact]
    public void Nested_publish_of_another_type_runs_to_its_end_inside_the_handler()
    {
        SubscribeAll("ABC");
        bus.Subscribe<PongArgs>(P('X'));
        bus.Subscribe<PongArgs>(P('Y'));
        // B logs itself and then publishes, so both pong entries, Y before X, fall between B and
        // A.
        P('B').OnPing = () => bus.Invoke(this, new PongArgs());

        Assert.Equal("CBpong:Ypong:XA", Deliver());
    }

    [Fact]
    public void Nested_publish_of_the_same_type_sees_changes_made_by_the_outer_delivery_and_the_outer_sees_its_changes()
    {
        SubscribeAll("ABCD");
        // Separates the outer delivery from the nested one, and stops C from publishing again
        // without end.
        bool nested = false;
        // D adds E before the nested delivery starts: the nested one hears E, the outer one never does.
        P('D').OnPing = () => { if (!nested) bus.Subscribe<PingArgs>(P('E')); };
        P('C').OnPing = () =>
        {
            if (nested) return;
            nested = true;
            bus.Invoke(this, new PingArgs());
        };
        // Inside the nested delivery B removes A: neither delivery calls A.
        P('B').OnPing = () => { if (nested) bus.Unsubscribe<PingArgs>(P('A')); };

        // The outer delivery logs D and C, the nested one E, D, C, B, and then the outer one
        // resumes with B. B's second removal of A finds nothing.
        Assert.Equal("DC" + "EDCB" + "B", Deliver());
        nested = true;
        Assert.Equal("EDCB", Deliver());
    }

    [Fact]
    public void Throwing_handler_ends_the_delivery_and_reaches_the_publisher()
    {
        SubscribeAll("ABCD");
        var failure = new InvalidOperationException("boom");
        bool fail = true;
        // Removes a subscriber that has already been heard, so a change is pending inside the
        // delivery when B throws.
        P('C').OnPing = () => bus.Unsubscribe<PingArgs>(P('D'));
        P('B').OnPing = () => { if (fail) throw failure; };

        var thrown = Assert.Throws<InvalidOperationException>(() => Deliver());
        Assert.Same(failure, thrown);
        // A is missing because the exception ends the delivery before its turn.
        Assert.Equal("DCB", string.Concat(log));

        // The channel recovers: the removal made before the throw holds and later removals apply at once.
        fail = false;
        P('C').OnPing = null;
        Assert.Equal("CBA", Deliver());
        bus.Unsubscribe<PingArgs>(P('A'));
        Assert.Equal("CB", Deliver());
    }

    sealed class Counter : ISubscriber<PingArgs>
    {
        public int Calls;
        public void Handler(object sender, PingArgs e) => Calls++;
    }

    /// <summary>
    /// Moves one counter to the newest position in each delivery, so removing and adding during
    /// delivery are measured too while the number of subscribers stays the same.
    /// </summary>
    sealed class Churner(IEventAggregator bus, Counter other) : ISubscriber<PingArgs>
    {
        public void Handler(object sender, PingArgs e)
        {
            bus.Unsubscribe(other);
            bus.Subscribe(other);
        }
    }

    [Fact]
    public void Steady_state_delivery_allocates_nothing()
    {
        var counters = Enumerable.Range(0, 64).Select(_ => new Counter()).ToArray();
        foreach (var c in counters) bus.Subscribe(c);
        bus.Subscribe(new Churner(bus, counters[10]));
        var record = new PingArgs();
        // Warm-up, so that buffers can grow and first-call costs are paid before the byte count is
        // read.
        for (int i = 0; i < 100; i++) bus.Invoke(this, record);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) bus.Invoke(this, record);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 warm-up deliveries plus 1000 measured ones; counters[0] is never moved, so it hears
        // all of them.
        Assert.Equal(1100, counters[0].Calls);
    }
}
