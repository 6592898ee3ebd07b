/*
 * Checks the boss figure inside a full TestGame. The constructor switches the figure on and
 * fetches the animator, the audio source and the groove control from its model; the tests then set
 * animator triggers or start a map, step the host and look at the animator's state or the source's
 * clip.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>The boss figure of the shipped scene: it bobs on the beat while idle, and its clips' events sound on its own source.</summary>
public sealed class BossSoundTests : IDisposable
{
    readonly TestGame game = new();
    readonly SceneObject model;
    readonly Animator animator;
    readonly AudioSource source;
    readonly CharacterAnimControl groove;

    public BossSoundTests()
    {
        var figure = game.World.Boss.Figure.SceneObject;
        // The figure is switched on before its parts are looked up, and the two steps at the end
        // let them start before a test sets a trigger.
        figure.SetActive(true);
        model = figure.GetComponentInChildren<BossPoser>()!.SceneObject;
        animator = model.GetComponent<Animator>()!;
        source = model.GetComponent<AnimEventAudioPlayer>()!.audioSource!;
        groove = model.GetComponent<CharacterAnimControl>()!;
        game.Host.Step(2);
    }

    public void Dispose() => game.Dispose();

    bool InState(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void The_idle_boss_bobs_on_the_beats_of_the_music_and_settles_between_them()
    {
        Assert.Same(game.Master.musicManager!.GetComponent<AudioController>(), groove.audioController);
        game.StartPlay(GameModeType.LEVEL, level: 2);
        // Switched on again after the map start, so the figure is active whatever StartPlay did to
        // it.
        game.World.Boss.Figure.SceneObject.SetActive(true);
        // Three waits in a row are needed: the return to idle and the second bob show that the
        // beat drives the state again and again, not just once.
        RenderedFrames.RunUntil(game, () => InState(BossAnimator.GrooveState), 1200, "a bob on the beat");
        RenderedFrames.RunUntil(game, () => InState(FinishSkeletonController.IDLE), 600, "the boss settling between beats");
        RenderedFrames.RunUntil(game, () => InState(BossAnimator.GrooveState), 600, "the next bob");
    }

    [Fact]
    public void A_strike_swishes_on_the_figures_own_source()
    {
        animator.SetTrigger(FinishSkeletonController.ATTACK);
        game.Host.Step(12);
        Assert.Same(BossSounds.Shared.Swing, source.clip);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_fall_thuds_once_per_fight()
    {
        var figure = game.World.Boss.Figure.SceneObject;
        animator.SetTrigger(FinishSkeletonController.DIE);
        game.Host.Step(60);
        Assert.Same(BossSounds.Shared.Thud, source.clip);
        // The thud must have run out before the second fall. The source keeps its clip after
        // playing, so from here on only isPlaying tells a new thud from the old one.
        game.Host.Step(40);
        Assert.False(source.isPlaying);

        animator.Play(FinishSkeletonController.IDLE, 0, 0f); // a second fall in the same fight stays silent
        animator.SetTrigger(FinishSkeletonController.DIE);
        game.Host.Step(60);
        Assert.False(source.isPlaying);

        // Switching the figure off and on is what allows the thud again; returning to idle alone,
        // as above, does not.
        figure.SetActive(false); // the next fight
        figure.SetActive(true);
        animator.Play(FinishSkeletonController.IDLE, 0, 0f);
        animator.SetTrigger(FinishSkeletonController.DIE);
        game.Host.Step(60);
        Assert.True(source.isPlaying);
        Assert.Same(BossSounds.Shared.Thud, source.clip);
    }
}
