/*
 * Builds one hero ready for animation tests: session state, headless host, model, adapter,
 * announcer, trails and an equipped sword, all wired in the constructor. Tests then call the
 * adapter directly and read the outcome from the animator's triggers, the trails, `Played`,
 * `Logged` or the announcer. A trigger set by the adapter stays visible until the host steps and a
 * transition takes it, so many tests never step at all. Those that care about real playback use
 * `RunUntilState`. The log capture lives until `Stop`, which every user of the rig calls when
 * done.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Animation;

/// <summary>
/// The hero's model with its real animator and a visuals adapter whose feedbacks write their names into
/// <see cref="Played"/>; an announcer that counts; an attack-area trail; the sword equipped through its record.
/// The host advances the animator each frame.
/// </summary>
public sealed class AdapterRig
{
    public readonly Scene Scene = new("adapter");
    public readonly HeadlessHost Host;
    public readonly SceneObject Hero;
    public readonly HeroParts Parts;
    public readonly AnimVisualsAdapter Adapter;
    public readonly Announcer Announcer;
    public readonly WeaponTrail AreaTrail;
    public readonly WeaponTrail SwordTrail;
    public readonly List<string> Played = [];
    readonly LogCapture log;

    /// <summary>
    /// The order matters: the adapter's fields are filled before the scene begins, and the weapon
    /// is equipped only after one frame has run.
    /// </summary>
    public AdapterRig(bool useTrail = true, bool trailContinuous = false)
    {
        // The session and the service provider are reached statically, so both are set afresh
        // here, before any hero object exists, and nothing carries over from an earlier rig.
        GameSession.ResetState(seed: 3);
        Host = new HeadlessHost(Scene, 1f / 60f);
        Host.Loop.AddSystem(new AnimationSystem());
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());

        Hero = Scene.CreateObject("Hero");
        Parts = HeroModel.Create(Scene, Hero.Transform);
        Adapter = Hero.AddComponent<AnimVisualsAdapter>();
        Adapter.OnAttackFeedbacks = Feedback("attack");
        Adapter.OnTakeDamageFeedbacks = Feedback("hit");
        Adapter.OnTakeDamageFromBossFeedbacks = Feedback("boss hit");
        Adapter.OnDeathFeedbacks = Feedback("death");
        Adapter.OnRessurectFeedbacks = Feedback("resurrect");
        Adapter.useTrail = useTrail;
        Adapter.trailContinuous = trailContinuous;
        Adapter.trailDeactivateFadeDuration = 0.2f;
        AreaTrail = Scene.CreateChild(Hero, "Area Trail").AddComponent<WeaponTrail>();
        Adapter.areaTrail = AreaTrail;

        var manager = Scene.CreateObject("Game Manager");
        Announcer = manager.AddComponent<Announcer>();
        Announcer.announcements = [new AnnouncementData { killCount = 5 }];
        Adapter.announcer = Announcer;

        // Capture starts before `Begin`, so messages from the scene's start are in the log too.
        log = new LogCapture();
        Host.Begin();
        var weapon = new Weapon { template = HeroModel.SwordTemplate(Scene, Palette.Red, Palette.Blue), id = 1 };
        var record = new LiveWeaponRecord(weapon, Parts.Hand);
        // The trail component sits on the first child of the weapon object, not on the weapon
        // object itself.
        SwordTrail = record.WeaponObject.Transform.GetChild(0).SceneObject.GetComponent<WeaponTrail>()!;
        // This frame lets the adapter do its first-frame work, hooking the publishers and finding
        // the clip lengths, before the weapon arrives.
        Host.Step();
        Adapter.OnWeaponEquipedHandler(record);
    }

    public Animator Animator => Parts.Animator;

    public void Stop() => log.Dispose();

    /// <summary>What was logged since the scene began: plain messages as they are, others after their type.</summary>
    public List<string> Logged => log.Records.Select(r => r.Type == LogType.Log ? r.Message : $"{r.Type}: {r.Message}").ToList();

    public void ClearLog() => log.Clear();

    /// <summary>
    /// Each feedback is a single callback that appends its name, so `Played` keeps both the order
    /// and the number of plays.
    /// </summary>
    FeedbackSequence Feedback(string name)
    {
        var f = Scene.CreateChild(Hero, name + " feedback").AddComponent<FeedbackSequence>();
        f.Add(new CallbackStep { Callback = () => Played.Add(name) });
        return f;
    }

    public bool Set(string trigger) => Animator.IsTriggerSet(trigger);

    public string State(int layer = 0)
    {
        // The state info carries only a hash, so the name is found by comparing it with the states
        // of the same layer; "?" means none matched.
        var info = Animator.GetCurrentAnimatorStateInfo(layer);
        foreach (var s in Animator.Controller!.Layers[layer].States)
            if (s.NameHash == info.shortNameHash) return s.Name;
        return "?";
    }

    /// <summary>Steps until the layer plays <paramref name="state"/>, failing after a second.</summary>
    public void RunUntilState(string state, int layer = 0) =>
        Host.RunUntil(() => State(layer) == state && !Animator.IsInTransition(layer), 60, $"layer {layer} in \"{state}\"");
}
