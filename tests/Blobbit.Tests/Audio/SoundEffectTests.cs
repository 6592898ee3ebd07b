/*
 * Checks how one-shot sounds reach audio sources by three routes: direct calls to the scene's
 * GlobalSoundPlayer, a feedback sequence that passes its clip to that player, and a component that
 * plays clips on a character's own source. The constructor builds a stage without map music, so
 * the captured output holds just the sounds a test starts. Sounds advance only as the host steps,
 * at 60 frames a second. Calls made without a step between them therefore fall in the same
 * instant.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>One-shot effects: the scene-wide pool, the feedback step that feeds it, and the animation-event player.</summary>
public sealed class SoundEffectTests : IDisposable
{
    readonly CaptureAudioOutput output = new();
    readonly MusicStage stage;
    readonly GlobalSoundPlayer player;

    public SoundEffectTests()
    {
        stage = new MusicStage(m =>
        {
            m.mapClips = [];
            m.fadeOutInDuration = 1f;
        }, output);
        // Fetched after the stage is built, since it is the stage's scene that holds the player.
        player = GlobalSoundPlayer.Instance!;
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_pool_grows_only_while_every_source_is_busy_and_reuses_the_first_idle_one()
    {
        var clip = MusicStage.Clip("Blip", 0.2f);
        // No step lies between the three calls, so the earlier sources are still busy and each
        // call needs a new one.
        player.PlaySfx(clip);
        player.PlaySfx(clip);
        player.PlaySfx(clip);
        Assert.Equal(3, player.Sources.Count);
        // 20 frames are a third of a second, longer than the 0.2 s clip.
        stage.Host.Step(20); // all three have finished
        player.PlaySfx(clip);
        Assert.Equal(3, player.Sources.Count);
        Assert.True(player.Sources[0].isPlaying);
        Assert.False(player.Sources[1].isPlaying);
        player.StopAll();
        Assert.DoesNotContain(player.Sources, s => s.isPlaying);
        Assert.Equal(3, player.Sources.Count); // never shrinks
    }

    [Fact]
    public void One_shots_overlap_without_cutting_each_other_off()
    {
        var first = MusicStage.Clip("First", 0.5f, 0.2f);
        var second = MusicStage.Clip("Second", 0.5f, 0.3f);
        player.PlaySfx(first);
        stage.Host.Step(6);
        player.PlaySfx(second);
        stage.Host.Step(6);
        int n = output.FrameCount;
        // The levels add up: 0.2 + 0.3 = 0.5. The first clip is about 0.2 s into its 0.5 s here,
        // and the sample is taken a little before the end of the output, where both play.
        Assert.Equal(0.5f, output.Left(n - 100), 4); // both heard at once
        // The second clip is then 36 frames, 0.6 s, past its start, so both have ended and the
        // output is exactly silent.
        stage.Host.Step(30);
        Assert.Equal(0f, output.Left(output.FrameCount - 1));
    }

    [Fact]
    public void The_feedback_step_hands_its_clip_to_the_pool_whatever_the_position_and_intensity()
    {
        var o = stage.Scene.CreateObject("Button");
        var sequence = o.AddComponent<FeedbackSequence>();
        var clip = MusicStage.Clip("Click", 0.3f);
        sequence.Add(new PlayGlobalSoundFeedback { clip = clip });
        stage.Host.Step();
        // Once far off at a tenth of the intensity and once with the defaults: both must end up as
        // playing sources, the second without replacing the first.
        sequence.Play(new System.Numerics.Vector3(5f, 0f, 0f), 0.1f);
        sequence.Play();
        stage.Host.Step();
        Assert.Equal(2, player.Sources.Count(s => s.isPlaying && s.clip == clip));
    }

    /// <summary>
    /// Steps once before returning, so the component has started when the test first calls it.
    /// </summary>
    AnimEventAudioPlayer AnimPlayer(out AudioSource source)
    {
        var o = stage.Scene.CreateObject("Character");
        source = o.AddComponent<AudioSource>();
        var p = o.AddComponent<AnimEventAudioPlayer>();
        p.audioSource = source;
        stage.Host.Step();
        return p;
    }

    [Fact]
    public void The_play_once_effect_plays_once_per_enabling()
    {
        var p = AnimPlayer(out var source);
        var clip = MusicStage.Clip("Roar", 2f);
        p.PlayAudioClipOnce(clip);
        stage.Host.Step(30);
        // Half a second into the clip. A restart would put the time back to about one frame, well
        // below this.
        float into = source.time;
        p.PlayAudioClipOnce(clip); // would restart it
        stage.Host.Step();
        Assert.True(source.time > into);

        // Switching the component off and on again allows one more play.
        p.Enabled = false;
        p.Enabled = true;
        p.PlayAudioClipOnce(clip);
        // Read without a step in between, so a restarted clip stands at exactly 0.
        Assert.Equal(0f, source.time);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void An_animation_event_with_a_clip_plays_it_on_the_characters_source_cutting_what_played()
    {
        var p = AnimPlayer(out var source);
        var step = MusicStage.Clip("Step", 1f);
        var roar = MusicStage.Clip("Roar", 1f);
        source.clip = roar;
        // The roar is playing beforehand, so finding the step clip on the source shows that the
        // event replaced it.
        source.Play();
        var walk = new AnimationClip("Walk", 0.5f).AddEvent(0.5f, nameof(AnimEventAudioPlayer.PlayAudioClip), step);
        var controller = new AnimatorController("Walker");
        controller.AddLayer("Base").AddState("Walk", walk);
        // Without this system in the loop the animator would not advance and the event would not
        // fire.
        stage.Host.Loop.AddSystem(new AnimationSystem());
        var animator = p.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        stage.Host.Step(20);
        Assert.Same(step, source.clip);
        Assert.True(source.isPlaying);
    }
}
