/*
 * Checks three UI helpers: a tab switcher, an activator that gives objects their start visibility,
 * and the fitting of anchors to the screen's safe area. Each test class owns a UIStage, adds
 * components to it and calls stage.Begin() to start them, so fields used at start must be set
 * before that call. Results are read from ActiveSelf and the anchors, which can be checked even on
 * objects that are hidden.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.UI;

public class UITabSwitcherTests : IDisposable
{
    readonly UIStage stage = new();
    readonly UITabSwitcher switcher;
    readonly SceneObject[] tabs;

    public UITabSwitcherTests()
    {
        switcher = stage.Scene.CreateObject("panel").AddComponent<UITabSwitcher>();
        tabs = [stage.Scene.CreateObject("sign in"), stage.Scene.CreateObject("create"), stage.Scene.CreateObject("profile")];
        switcher.tabs = tabs;
        // Starting the stage picks no tab: all three stay visible until a test calls the switcher.
        stage.Begin();
    }

    public void Dispose() => stage.Dispose();

    bool[] Shown() => tabs.Select(t => t.ActiveSelf).ToArray();

    [Fact]
    public void Init_shows_the_first_tab_only()
    {
        // Hidden first, so that Init has to show this tab and not merely hide the others.
        tabs[0].SetActive(false);
        switcher.Init();
        Assert.Equal([true, false, false], Shown());
        Assert.Same(tabs[0], switcher.activeTab);
    }

    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(-1, new[] { true, false, true })]   // outside the tabs: nothing changes
    [InlineData(3, new[] { true, false, true })]
    public void Set_active_tab_shows_one_tab_when_the_index_is_valid(int index, bool[] expected)
    {
        // Hiding the middle tab gives a mix that no valid index produces, so { true, false, true }
        // proves that -1 and 3 changed nothing.
        tabs[1].SetActive(false);
        switcher.SetActiveTab(index);
        Assert.Equal(expected, Shown());
        // activeTab stays null even after a valid index; in these tests it is Init that sets it.
        Assert.Null(switcher.activeTab);
    }

    [Fact]
    public void Init_without_tabs_changes_nothing()
    {
        switcher.tabs = [];
        switcher.Init();
        Assert.Null(switcher.activeTab);
    }
}

public class InitialStateActivatorTests : IDisposable
{
    readonly UIStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Descendants_take_their_start_state_depth_first_even_below_hidden_objects()
    {
        var root = stage.Scene.CreateObject("ui");
        root.AddComponent<InitialStateActivator>();
        var order = new List<string>();
        // A null start leaves out both the start state and the probe, so such a node keeps
        // activeNow and does not appear in the log.
        SceneObject Node(string name, SceneObject parent, bool? start, bool activeNow = true)
        {
            var o = stage.Scene.CreateObject(name, parent.Transform);
            if (start is bool s)
            {
                o.AddComponent<InitialActiveState>().startState = s;
                o.AddComponent<OrderProbe>().log = order;
            }
            o.SetActive(activeNow);
            return o;
        }
        var menu = Node("menu", root, start: true, activeNow: false);
        var deep = Node("deep", menu, start: false);
        var hiddenParent = Node("hiddenParent", root, start: null, activeNow: false);
        var shown = Node("shown", hiddenParent, start: true, activeNow: false);
        var plain = Node("plain", root, start: null);
        root.AddComponent<InitialActiveState>().startState = false;   // its own object is not changed

        stage.Begin();
        Assert.True(root.ActiveSelf);
        Assert.True(menu.ActiveSelf);
        Assert.False(deep.ActiveSelf);
        Assert.False(hiddenParent.ActiveSelf);
        // ActiveSelf is the object's own flag. It is on here although the parent stays hidden,
        // which is why the log holds no Enable for this node.
        Assert.True(shown.ActiveSelf);
        Assert.True(plain.ActiveSelf);
        // menu is shown before deep is visited: the subtree order holds.
        Assert.Equal(["menu.Enable", "deep.Enable", "deep.Disable"], order);
    }

    sealed class OrderProbe : Component
    {
        /// <summary>
        /// Assigned after AddComponent, so an enable during the add itself finds null and is not
        /// recorded.
        /// </summary>
        public List<string>? log;
        protected override void OnEnable() => log?.Add($"{Name}.Enable");
        protected override void OnDisable() => log?.Add($"{Name}.Disable");
    }
}

public class SafeAreaTests : IDisposable
{
    /// <summary>
    /// The area runs from 96 up to 96 + 1728 = 1824. The expected anchors 0.05 and 0.95 are these
    /// edges divided by a height of 1920.
    /// </summary>
    readonly UIStage stage = new(safeArea: new Rect(0f, 96f, 1080f, 1728f));

    public void Dispose() => stage.Dispose();

    SafeAreaHelper Helper(string name, bool top, bool bottom, bool applyOnAwake = false, Transform? parent = null)
    {
        var rt = stage.Box(name, 0, 0, 0, 0, parent);
        // Stretched over the whole parent first, so an edge that is not fitted reads exactly 0 or
        // 1.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        var h = rt.SceneObject.AddComponent<SafeAreaHelper>();
        h.top = top;
        h.bottom = bottom;
        h.applyOnAwake = applyOnAwake;
        return h;
    }

    [Theory]
    [InlineData(true, true, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(true, false, 0f, 0f, 1f, 0.95f)]
    [InlineData(false, true, 0f, 0.05f, 1f, 1f)]
    [InlineData(false, false, 0f, 0f, 1f, 1f)]    // neither flag: the anchors stay
    public void Apply_fits_the_chosen_anchors_to_the_safe_area(bool top, bool bottom, float minX, float minY, float maxX, float maxY)
    {
        var h = Helper("hud", top, bottom, applyOnAwake: true);
        stage.Begin();
        var rt = h.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(minX, minY), rt.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.AnchorMax);
        // Each fitted edge adds the 96 units it cuts off: both flags give 192, one gives 96, none
        // gives 0.
        Assert.Equal(top || bottom ? (top ? 96f : 0f) + (bottom ? 96f : 0f) : 0f, h.GetTopDiffirence(), 3);
    }

    [Fact]
    public void The_assigner_applies_every_helper_below_it_hidden_ones_included()
    {
        var root = stage.Box("screens", 0, 0, 0, 0);
        root.AnchorMax = Vector2.One;
        root.SceneObject.AddComponent<SafeAreaAssigner>();
        // applyOnAwake stays false, so only the assigner on the parent can move these anchors.
        var hidden = Helper("menu", top: true, bottom: true, parent: root.Transform);
        hidden.SceneObject.SetActive(false);
        stage.Begin();
        Assert.Equal(new Vector2(0f, 0.05f), hidden.GetComponent<RectTransform>()!.AnchorMin);
    }

    [Fact]
    public void Without_a_canvas_above_it_nothing_changes()
    {
        var loose = stage.Scene.CreateObject("loose");
        var rt = loose.AddComponent<RectTransform>();
        var h = loose.AddComponent<SafeAreaHelper>();
        // With every flag on, the missing canvas is the one thing that can keep the anchors at
        // their initial (0.5, 0.5).
        h.top = h.bottom = h.applyOnAwake = true;
        stage.Begin();
        Assert.Equal(new Vector2(0.5f), rt.AnchorMin);
        Assert.Equal(0f, h.GetTopDiffirence());
    }
}
