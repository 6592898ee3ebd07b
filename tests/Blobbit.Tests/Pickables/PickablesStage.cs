/*
 * Builds a headless scene in which pickables can be tapped, and writes what happens into one list,
 * Calls. The constructor sets up the services, screen, layer name and text table, then wires the
 * controller to its materials, banner and feedbacks. A test adds pieces and HUD rectangles, calls
 * Begin, and moves time on with Tap and Wait. Screen, Time, LayerMask and ServiceProvider are
 * static and shared with other tests, so a stage belongs in a using statement: Dispose resets the
 * screen, the time scale and the layer names.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Pickables;

/// <summary>
/// A 1080 x 1920 screen (canvas units are pixels) with a main camera at the origin looking along +Z, the hero's
/// pickable controller with a body renderer, a banner and five recording feedbacks, and pickables on their own layer.
/// A piece placed at (0, 0, 10) sits under the screen's centre.
/// </summary>
sealed class PickablesStage : IDisposable
{
    public const int PickableLayer = 8;
    public static readonly Vector2 ScreenCentre = new(540f, 960f);

    public readonly Scene Scene = new("pickables");
    public readonly HeadlessHost Host;
    public readonly PickableController Controller;
    public readonly MeshRenderer Body;
    public readonly Material BaseMaterial = new("base"), GhostMaterial = new("ghost"), RageMaterial = new("rage");
    public readonly Label BannerText;
    public readonly Canvas Canvas;
    /// <summary>
    /// Pool returns, controller events and feedbacks are added as they happen, and tests compare
    /// the order as well as the content.
    /// </summary>
    public readonly List<string> Calls = [];

    /// <summary>
    /// Null unless the stage was built with withCombat.
    /// </summary>
    public readonly AttackController? Attack;

    /// <param name="withCombat">Puts the combat component beside the controller, as on the hero.</param>
    public PickablesStage(float step = 0.1f, bool withCombat = false)
    {
        // A new aggregator takes the place of an earlier test's, so subscribers left on the old
        // one do not hear this stage.
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        Screen.Set(1080, 1920, 60);
        // Must come before GetMask("Pickable") below, which finds the layer by this name.
        LayerMask.DefineLayer(PickableLayer, "Pickable");
        Host = new HeadlessHost(Scene, step);
        // The table name and keys must match the LocalizedString values in the config below, or
        // the banner would not show these texts.
        TestTables.Load(("pickups.en.json", """{ "ghost": "GHOST!", "rage": "RAGE!", "health": "HEALTH!" }"""));

        var cameraObject = Scene.CreateObject("Gameplay Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();

        Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var banner = Scene.CreateObject("Banner", Canvas.Transform);
        banner.AddComponent<RectTransform>();
        BannerText = Scene.CreateObject("Banner Text", banner.Transform).AddComponent<Label>();
        var announcement = banner.AddComponent<PickablesAnnouncementUIController>();
        announcement.text = BannerText;

        var hero = Scene.CreateObject("Hero");
        Body = Scene.CreateObject("Body", hero.Transform).AddComponent<MeshRenderer>();
        Body.SharedMaterial = BaseMaterial;
        if (withCombat) Attack = hero.AddComponent<AttackController>();
        Controller = hero.AddComponent<PickableController>();
        Controller.pickableLayerMask = LayerMask.GetMask("Pickable");
        // The timing tests rest on rageDuration: with 10 s the warning comes at 8 s and the end at
        // 10 s. Changing it means changing their waits too.
        Controller.pickablesConfig = new PickablesConfig
        {
            ghostStr = new LocalizedString("pickups", "ghost"), rageStr = new LocalizedString("pickups", "rage"),
            healthStr = new LocalizedString("pickups", "health"), rageDuration = 10f, hpAmountToRestore = 20,
        };
        Controller.skinnedMeshRenderer = [Body];
        Controller.baseMaterial = BaseMaterial;
        Controller.ghostMaterial = GhostMaterial;
        Controller.rageMaterial = RageMaterial;
        Controller.pickablesAnnouncementUIController = announcement;
        Controller.OnGhostPickedUpFeedbacks = Recording(hero, "ghost feedback");
        Controller.OnRagePickedUpFeedbacks = Recording(hero, "rage feedback");
        Controller.OnHealthRestoredFeedbacks = Recording(hero, "health feedback");
        Controller.OnRageIsWearingOffFeedbacks = Recording(hero, "wearing off feedback");
        Controller.OnPickableWoreOffFeedbacks = Recording(hero, "wore off feedback");
        Controller.OnGhostModeActivated += () => Calls.Add("ghost on");
        // One event reports both ends of a rage: true when it starts, false when it runs out.
        Controller.OnRageModeActivated += state => Calls.Add(state ? "rage on" : "rage over");
        Controller.OnHealthRestored += amount => Calls.Add("heal " + amount);
    }

    /// <summary>
    /// Makes a feedback whose single step logs its name, so playing the sequence leaves one entry
    /// in Calls. It sits on a child object of its own under the hero.
    /// </summary>
    FeedbackSequence Recording(SceneObject on, string name)
    {
        var sequence = Scene.CreateObject(name, on.Transform).AddComponent<FeedbackSequence>();
        sequence.Add(new CallbackStep { Callback = () => Calls.Add(name) });
        return sequence;
    }

    /// <summary>
    /// Runs one frame before the controller is switched on. With activate false the controller
    /// stays off, which is how a test checks that taps are then ignored.
    /// </summary>
    public PickablesStage Begin(bool activate = true)
    {
        Host.Begin();
        Host.Step();
        if (activate) Controller.Activate(true);
        return this;
    }

    /// <summary>A piece of kind T at <paramref name="position"/>, handed out by its own pool, which hides it when it comes back.</summary>
    public T Piece<T>(Vector3 position, int layer = PickableLayer) where T : Pickable, new()
    {
        var o = Scene.CreateObject(typeof(T).Name);
        o.Layer = layer;
        o.Transform.Position = position;
        // Gives the tap a body of radius 1 to hit; the layer set above decides whether the
        // controller's mask lets it count.
        o.AddComponent<SphereCollider>().Radius = 1f;
        var piece = o.AddComponent<T>();
        // The factory returns the piece already made, so the pool serves exactly this object.
        // Coming back hides it and logs its name, for example "Ghost back in its pool".
        var pool = new Pool<Pickable>(() => piece, p => p.SceneObject.SetActive(true), p =>
        {
            p.SceneObject.SetActive(false);
            Calls.Add(p.Name + " back in its pool");
        });
        // The piece must know its pool before it is picked up, because it returns itself there.
        // RequestObj then hands it out, so the later return matches a request; its result is the
        // same piece and can be dropped.
        piece.Setup(pool, null!);
        pool.RequestObj();
        return piece;
    }

    /// <summary>A button of the HUD: a rectangle whose lower-left corner is at (x, y) pixels.</summary>
    public RectTransform HudRectangle(float x, float y, float width, float height)
    {
        var rt = Scene.CreateObject("Button", Canvas.Transform).AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is measured from the canvas's lower-left
        // corner to the rectangle's own.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public void Tap(Vector2 at) => Host.Tap(at);

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Backend.Step));

    public void Dispose()
    {
        // A loop that has already quit is not asked to quit again.
        if (!Host.Loop.HasQuit) Host.Quit();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
        // A test that paused the game would otherwise leave the next one with time standing still.
        Time.TimeScale = 1f;
        LayerMask.ResetNames();
    }
}
