/*
 * Pins down when the engine creates, enables, starts, updates, disables and destroys components,
 * and in what order. Probes write each call into one shared CallLog, and tests compare its text
 * after Begin, Step or a change of state. Begin runs creation and enabling, while Step runs the
 * first-frame call, updates, late updates and pending destruction. Further tests cover cloning,
 * exceptions, quitting and lookups.
 */
using com.Quarnel.Engine;

namespace Engine.Tests;

public class LifeCycleTests
{
    readonly CallLog log = new();
    readonly Scene scene = new();
    readonly HeadlessHost host;

    public LifeCycleTests() => host = new HeadlessHost(scene);

    /// <summary>
    /// The log is attached only after AddComponent returns. Before Begin that loses nothing, but on
    /// a running scene Create and Enable have already happened by then.
    /// </summary>
    T Add<T>(SceneObject o, string label = "") where T : Probe, new()
    {
        var p = o.AddComponent<T>();
        p.log = log;
        p.label = label;
        return p;
    }

    [Fact]
    public void Creation_and_enable_run_back_to_back_in_execution_order_before_any_first_frame_call()
    {
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        Add<Probe>(a, "a1");
        Add<LateProbe>(a, "a2");
        Add<Probe>(b, "b1");
        Add<EarlyProbe>(b, "b2");

        host.Begin();
        // Each component gets Create and Enable as a pair before the next one's turn. Order -100
        // comes first, then the two default probes in scene order, then order 100, even though a2
        // sits on the first object.
        Assert.Equal("b2.Create, b2.Enable, a1.Create, a1.Enable, b1.Create, b1.Enable, a2.Create, a2.Enable", log.ToString());

        log.Clear();
        host.Step();
        // Within a frame the phases do not interleave: all Start calls come first, then all Update
        // calls, then all Late calls, each in execution order.
        Assert.Equal("b2.Start, a1.Start, b1.Start, a2.Start, b2.Update, a1.Update, b1.Update, a2.Update, b2.Late, a1.Late, b1.Late, a2.Late",
            log.ToString());
    }

    [Fact]
    public void Components_under_an_inactive_object_are_created_when_it_first_becomes_active()
    {
        var parent = scene.CreateObject("parent");
        parent.SetActive(false);
        var child = scene.CreateObject("child", parent.Transform);
        Add<Probe>(child);

        host.Begin();
        host.Step(2);
        Assert.Empty(log.Lines);

        parent.SetActive(true);
        // Creation and enabling run inside SetActive itself, while Start waits for the next step.
        Assert.Equal("child.Create, child.Enable", log.ToString());
        host.Step();
        Assert.Equal("child.Create, child.Enable, child.Start, child.Update, child.Late", log.ToString());
    }

    [Fact]
    public void A_disabled_component_is_created_but_not_enabled_and_never_started()
    {
        var o = scene.CreateObject("o");
        var p = Add<Probe>(o);
        p.Enabled = false;
        host.Begin();
        host.Step(2);
        // Create depends on the object being active, while Enable and Start also need the
        // component's own flag.
        Assert.Equal("o.Create", log.ToString());

        p.Enabled = true;
        host.Step();
        Assert.Equal("o.Create, o.Enable, o.Start, o.Update, o.Late", log.ToString());
    }

    /// <summary>
    /// Covers the object flag and the component flag in turn. Both are already true, so a repeated
    /// write must not send a second Enable.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_flag_to_the_value_it_has_does_nothing(bool useObject)
    {
        var o = scene.CreateObject("o");
        var p = Add<Probe>(o);
        host.Begin();
        log.Clear();

        if (useObject) o.SetActive(true);
        else p.Enabled = true;
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_tree_and_stops_routines_but_disabling_a_component_does_not()
    {
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var p = Add<Probe>(parent);
        var c = Add<Probe>(child);
        host.Begin();
        host.Step();

        int ticks = 0;
        // An endless routine, so IsRunning can turn false only because something stopped it.
        IEnumerator<object?> Count() { while (true) { ticks++; yield return null; } }
        var onChild = c.StartRoutine(Count());
        var onParent = p.StartRoutine(Count());

        p.Enabled = false;
        host.Step();
        Assert.True(onParent.IsRunning, "disabling a component must not stop its routines");

        log.Clear();
        parent.SetActive(false);
        Assert.Equal("child.Disable", log.ToString()); // parent's component was already disabled
        Assert.False(onChild.IsRunning);
        Assert.False(onParent.IsRunning);
        // The child's own flag stays true; only its state within the hierarchy changes with the
        // parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Instantiate_runs_creation_and_enable_inside_the_call_and_copies_the_tree()
    {
        var template = scene.CreateTemplate("enemy");
        var part = scene.CreateChild(template, "part");
        var tp = template.AddComponent<Linker>();
        var pp = part.AddComponent<Probe>();
        pp.log = log;
        // This points at a component inside the template's tree and external at an object outside
        // it, so the clone shows how each kind of reference is treated.
        tp.target = pp;
        tp.numbers = [1, 2, 3];
        tp.external = scene.CreateObject("outside");
        tp.changed = () => { };
        host.Begin();
        host.Step();
        Assert.Empty(log.Lines); // templates never run

        var clone = scene.Instantiate(template);
        // The cloned probe can write here because its log field still refers to the same CallLog.
        // Its empty label makes it use the object name, which the clone keeps.
        Assert.Equal("part.Create, part.Enable", log.ToString());

        var link = clone.GetComponent<Linker>()!;
        var clonedPart = clone.Transform.GetChild(0).SceneObject;
        Assert.Same(clonedPart.GetComponent<Probe>(), link.target);   // inner reference remapped
        Assert.NotSame(tp.numbers, link.numbers);                       // lists copied
        Assert.Equal([1, 2, 3], link.numbers);
        Assert.Same(tp.external, link.external);                        // outer reference shared
        Assert.Null(link.changed);                                      // delegates are not copied
        Assert.False(clone.IsTemplate);
    }

    sealed class Linker : Component
    {
        public Probe? target;
        public List<int> numbers = [];
        public SceneObject? external;
        public Action? changed;
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reports_destroyed()
    {
        var o = scene.CreateObject("o");
        var p = Add<Probe>(o);
        host.Begin();
        host.Step();
        log.Clear();

        // The object asks for its own destruction in the middle of Update, yet its late update
        // still runs in that frame before Disable and Destroy.
        p.onUpdate = self => self.Scene.Destroy(self.SceneObject);
        host.Step();
        Assert.Equal("o.Update, o.Late, o.Disable, o.Destroy", log.ToString());
        Assert.True(o.IsDestroyed);
        Assert.True(p.IsDestroyed);
        Assert.Equal(0, scene.RootCount);

        log.Clear();
        // A further step proves that the destroyed component no longer receives calls.
        host.Step();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        using var logged = new LogCapture();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        // The hook throws after a.Update is logged. b comes later in the same pass, so its lines
        // show that the frame went on.
        Add<Probe>(a).onUpdate = _ => throw new InvalidOperationException("boom");
        Add<Probe>(b);
        host.Begin();
        host.Step();
        var errors = logged.Records.Where(r => r.Type == LogType.Exception).Select(r => r.Message + "|" + r.StackTrace).ToList();

        Assert.Contains("b.Update", log.Lines);
        Assert.Contains("b.Late", log.Lines);
        var error = Assert.Single(errors);
        Assert.StartsWith("InvalidOperationException: boom|", error);
        // The throwing lambda's stack frame carries this method's name, which is how the test
        // recognises a preserved trace.
        Assert.Contains(nameof(An_exception_in_a_component_is_logged_and_the_frame_goes_on), error); // stack trace kept
    }

    [Fact]
    public void Quit_reaches_every_component_before_anything_is_disabled()
    {
        var a = scene.CreateObject("a");
        Add<Probe>(a);
        Add<EarlyProbe>(scene.CreateObject("b"));
        host.Begin();
        host.Step();
        log.Clear();

        // The request is carried out in the next step, which still finishes its updates and late
        // updates first.
        Application.Quit();
        host.Step();
        Assert.True(host.Loop.HasQuit);
        // Quit follows execution order, so b with its EarlyProbe precedes a. The first six lines
        // hold the frame and the Quit calls, and the remaining four the teardown.
        Assert.Equal("b.Update, a.Update, b.Late, a.Late, b.Quit, a.Quit", string.Join(", ", log.Lines.Take(6)));
        Assert.Equal(["a.Disable", "a.Destroy", "b.Disable", "b.Destroy"], log.Lines.Skip(6)); // then torn down in scene order
    }

    [Fact]
    public void First_frame_call_comes_once_even_after_disable_and_enable()
    {
        var o = scene.CreateObject("o");
        var p = Add<Probe>(o);
        host.Begin();
        host.Step();
        // Both changes happen between two frames, and the component must not count as new after
        // them.
        p.Enabled = false;
        p.Enabled = true;
        host.Step();
        Assert.Single(log.Lines, l => l == "o.Start");
    }

    [Fact]
    public void Component_added_at_run_time_is_created_at_once_and_started_next_frame()
    {
        var o = scene.CreateObject("o");
        host.Begin();
        host.Step();
        var p = Add<Probe>(o);   // log attached after AddComponent: creation has already run
        Assert.True(p.IsActiveAndEnabled);
        host.Step();
        // Create and Enable are missing because the log was attached too late, not because they
        // were skipped.
        Assert.Equal("o.Start, o.Update, o.Late", log.ToString());
    }

    [Fact]
    public void Lookups_follow_component_and_child_order_and_respect_inactive_objects()
    {
        var root = scene.CreateObject("root");
        var a = scene.CreateObject("a", root.Transform);
        var b = scene.CreateObject("b", root.Transform);
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        var pb2 = b.AddComponent<LateProbe>();
        a.SetActive(false);

        // The search passes over the inactive a although it is the first child, and finds b's
        // probe.
        Assert.Same(pb, root.GetComponentInChildren<Probe>());
        Assert.Same(pa, root.GetComponentInChildren<Probe>(includeInactive: true));
        // LateProbe derives from Probe, so pb2 matches as well and follows pb in component order.
        Assert.Equal([pb, pb2], root.GetComponentsInChildren<Probe>());
        Assert.Equal([pa, pb, pb2], root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(pb2, b.GetComponent<LateProbe>());
        // The search begins on the component's own object and takes the first match there, which
        // is pb and not pb2 itself.
        Assert.Same(pb, pb2.GetComponentInParent<Probe>());
        Assert.Same(pb, scene.FindObjectOfType<Probe>());
        Assert.Same(b, scene.Find("root/b"));
        // The path is right but a is inactive, so Find returns null.
        Assert.Null(scene.Find("root/a"));
    }
}
