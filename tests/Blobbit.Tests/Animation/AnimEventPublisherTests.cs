/*
 * Checks when an `AnimEventPublisher` attached to an animator state raises its enter, before-exit
 * and exit callbacks. `Rig` builds a two-state controller with no game content, and each callback
 * writes a word into a shared list. The tests advance the animator by hand in fixed steps and
 * compare the whole list, so a missing, extra or misplaced call fails.
 */
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Animation;

public class AnimEventPublisherTests
{
    /// <summary>
    /// "Hurt" lasts one second, so seconds advanced equal normalized time. The same "Go" trigger
    /// leads both ways between the states, and "Idle", added first, is where the second test
    /// starts.
    /// </summary>
    static (Animator animator, AnimEventPublisher publisher, List<string> calls) Rig(float threshold)
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle");
        var hurt = layer.AddState("Hurt", new AnimationClip("hurt", 1f));
        hurt.AddBehaviour(() => new AnimEventPublisher("TAKE_DAMAGE", threshold));
        hurt.AddTransition(idle).When("Go");
        idle.AddTransition(hurt).When("Go");
        var animator = new Scene("publisher").CreateObject("Hero").AddComponent<Animator>();
        animator.Controller = c;
        // The behaviour is made by a factory, so the instance to listen to is fetched from the
        // animator after the controller is assigned.
        var publisher = animator.GetBehaviours<AnimEventPublisher>().Single();
        var calls = new List<string>();
        publisher.OnAnimEnter += () => calls.Add("enter");
        publisher.OnAnimBeforeExit += () => calls.Add("before " + animator.GetCurrentAnimatorStateInfo(0).normalizedTime.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
        publisher.OnAnimExit += () => calls.Add("exit");
        return (animator, publisher, calls);
    }

    [Fact]
    public void With_threshold_0_8_the_before_exit_runs_on_every_update_from_0_8_until_the_state_is_left()
    {
        // Steps of 0.2 reach 0.8 on the fourth advance, so the first three add nothing; the fourth
        // to sixth give 0.8, 1 and 1.2.
        var (animator, publisher, calls) = Rig(0.8f);
        Assert.Equal("TAKE_DAMAGE", publisher.ID);
        animator.Play("Hurt");
        for (int i = 0; i < 6; i++) animator.Advance(0.2f);  // 0.2 … 1.2: past the clip's end it goes on
        animator.SetTrigger("Go");
        animator.Advance(0.2f);                                // 1.4, then left
        animator.Advance(0.2f);
        Assert.Equal(["enter", "before 0.8", "before 1", "before 1.2", "before 1.4", "exit"], calls);
    }

    [Fact]
    public void Listeners_are_optional_and_each_entry_starts_over()
    {
        var (animator, publisher, calls) = Rig(0.5f);
        // Assigning null drops the recording callback as well, so passing 0.5 must neither throw
        // nor add a word.
        publisher.OnAnimBeforeExit = null;
        animator.SetTrigger("Go");
        animator.Advance(0.25f);
        animator.Advance(0.5f);
        animator.SetTrigger("Go");
        // This step leaves "Hurt" and the next trigger enters it again, which must raise enter a
        // second time.
        animator.Advance(0.25f);
        animator.SetTrigger("Go");
        animator.Advance(0.25f);
        Assert.Equal(["enter", "exit", "enter"], calls);
    }
}
