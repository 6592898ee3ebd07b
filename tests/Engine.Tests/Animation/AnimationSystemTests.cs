/*
 * Runs AnimationSystem inside a headless frame loop and checks how far it moves the animators. The
 * constructor ties a scene to a host with a fixed 0.125 s step; Character adds an animator playing
 * a one-second loop, so normalized time equals the scaled seconds played. Tests create their
 * characters, call Begin, then Step, and compare exact times.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Animation;

/// <summary>The frame system that advances the animators.</summary>
public class AnimationSystemTests
{
    readonly Scene scene = new("animation system");
    readonly HeadlessHost host;

    public AnimationSystemTests()
    {
        host = new HeadlessHost(scene, step: 0.125f);
        host.Loop.AddSystem(new AnimationSystem());
    }

    Animator Character(string name)
    {
        var c = new AnimatorController(name);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        var run = c.AddLayer("Base").AddState("Run", new AnimationClip("run", 1f, isLooping: true));
        // The parameter defaults to 1, so the clip plays at normal speed unless a test sets
        // "Speed".
        run.SpeedParameter = "Speed";
        var a = scene.CreateObject(name).AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    [Fact]
    public void Enabled_animators_advance_by_the_game_delta_each_frame()
    {
        var a = Character("a");
        var b = Character("b");
        host.Begin();
        host.Step(4);
        b.Enabled = false;
        host.Step(2);
        // Four steps of 0.125 bring both to 0.5; two more bring only a to 0.75. At half time scale
        // two steps add 2 * 0.0625, giving 0.875, and at scale 0 nothing is added.
        Assert.Equal(0.75f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.5f, b.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Time.TimeScale = 0.5f;
        host.Step(2);
        Assert.Equal(0.875f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(0.875f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void An_inactive_object_holds_its_animator_and_a_play_meanwhile_shows_when_it_is_back()
    {
        var a = Character("a");
        host.Begin();
        host.Step(2);
        a.SceneObject.SetActive(false);
        host.Step(2);
        a.Play("Run", 0, 0.1f);
        Assert.Equal(0.1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        a.SceneObject.SetActive(true);
        host.Step();
        // The step after reactivation continues from the played position: 0.1 + 0.125. The
        // inactive time adds nothing.
        Assert.Equal(0.225f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Animators_advance_before_the_late_frame_calls()
    {
        var a = Character("a");
        var probe = a.SceneObject.AddComponent<LateProbe>();
        probe.Animator = a;
        host.Begin();
        host.Step(2);
        // Were the late calls to come first, the probe would see 0 and 0.125, one frame behind.
        Assert.Equal([0.125f, 0.25f], probe.Seen);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        for (int i = 0; i < 8; i++) Character("c" + i).SetFloat("Speed", 1.5f);
        host.Begin();
        // Warm-up frames let one-time allocations happen before counting starts. The loop below
        // then calls the system directly, so that the rest of the host's frame stays out of the
        // measurement.
        host.Step(10);
        var system = host.Loop.GetSystem<AnimationSystem>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) system.Run(scene);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Records the animator's time as seen from the late update. Animator must be assigned before
    /// the first frame, as OnLateUpdate reads it without a null check.
    /// </summary>
    public sealed class LateProbe : Component
    {
        public Animator? Animator;
        public readonly List<float> Seen = [];
        protected override void OnLateUpdate() => Seen.Add(Animator!.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }
}
