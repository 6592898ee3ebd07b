/*
 * Follows the music's volume through whole game flows: a map start, death, continue, victory, the
 * tutorial and the way back to the menu. Each test drives TestGame by its buttons or by published
 * events, steps long enough for the fade to finish, then compares the source's volume with a share
 * of the current track's own volume. One test follows the analyser from the music object to a
 * slime's reactor.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>The music and the reactors in the shipped scene, driven through the game's own flow.</summary>
public sealed class GameMusicTests : IDisposable
{
    readonly TestGame game = new(track: TestTrack.Busy);

    public void Dispose() => game.Dispose();

    MusicManager Music => game.Master.musicManager!;

    [Fact]
    public void Play_runs_on_a_map_track_at_full_volume_and_a_death_fades_it_to_the_result_share()
    {
        game.StartPlay(GameModeType.LEVEL, level: 2);
        // Lets the opening fade finish, so the volume can be compared with the track's full level.
        game.Host.Step(90);
        var track = Music.CurrentClipData!;
        Assert.Same(track.AudioClip, Music.Source.clip);
        Assert.True(Music.Source.isPlaying);
        Assert.Equal(track.Volume, Music.Source.volume, 4);

        game.Publish(new OnPlayerDeathEventArgs(false));
        game.Host.Step(150);
        // The share applies to the track's own volume, not to whatever the source was playing at,
        // so successive fades do not multiply.
        Assert.Equal(track.Volume * game.Master.volumePercentageOnResultWindowFailed, Music.Source.volume, 4);
    }

    [Fact]
    public void After_a_continue_the_music_comes_back_to_full_volume()
    {
        game.StartPlay(GameModeType.LEVEL, level: 2);
        game.Publish(new OnPlayerDeathEventArgs(false));
        // The fade after the death has to end first; otherwise the music might never have been low
        // and its return would prove nothing.
        game.Host.Step(150);
        game.Master.OnContinueButton();
        // The continue is completed by the rewarded ad, so the button alone is not enough for this
        // flow.
        game.Ads.FinishRewarded(rewarded: true);
        game.Host.Step(150);
        Assert.Equal(Music.CurrentClipData!.Volume, Music.Source.volume, 4);
    }

    [Fact]
    public void Slimes_in_play_pulse_with_the_music_through_their_reactor_and_stop_when_released()
    {
        game.StartPlay(GameModeType.LEVEL, level: 2);
        var analyser = game.World.Slimes.audioController!;
        Assert.Same(Music.GetComponent<AudioController>(), analyser);
        // Kept outside the lambda so that the reactor which met the condition can be checked
        // afterwards. It is looked up anew on each call, as the first active slime may change
        // while waiting.
        AudioReactor? reactor = null;
        RenderedFrames.RunUntil(game, () =>
        {
            var slime = game.World.Scene.FindObjectsOfType<EnemyController>().FirstOrDefault(e => e.SceneObject.ActiveSelf);
            reactor = slime?.GetComponentInChildren<AudioReactor>();
            // The eyes swell on the beat.
            return reactor != null && reactor.Transform.LocalScale.X > reactor.startScale.X * 1.02f;
        }, 1200, "a slime in play swelling on its band");
        Assert.Same(analyser, reactor!.audioController);
        Assert.True(reactor.enable);

        game.Master.LeaveMap();
        // Checked without stepping the host: leaving the map must switch the reactor off at once.
        Assert.False(reactor.enable);
    }

    [Fact]
    public void The_tutorial_slides_halve_the_music_and_tapping_one_away_brings_it_back()
    {
        // Level 0 brings up the tutorial slides, which the other tests avoid by starting at level
        // 2.
        game.Play(GameModeType.LEVEL, level: 0);
        game.Host.Step(200);
        float full = Music.CurrentClipData!.Volume;
        Assert.Equal(full * 0.5f, Music.Source.volume, 4);
        game.TapShownSlide();
        game.Host.Step(70);
        Assert.Equal(full, Music.Source.volume, 4);
    }

    [Fact]
    public void Leaving_for_the_menu_from_the_pause_menu_halves_the_music()
    {
        game.StartPlay(GameModeType.LEVEL, level: 2);
        game.Host.Step(90);
        game.Master.OnReturnToMenuFromPause();
        game.Host.Step(70);
        Assert.Equal(Music.CurrentClipData!.Volume * 0.5f, Music.Source.volume, 4);
    }

    [Fact]
    public void A_won_map_fades_the_music_to_the_success_share_under_the_result_screen()
    {
        game.StartPlay(GameModeType.LEVEL, level: 2);
        game.Host.Step(90);
        // The boss's death is published directly, so no fight has to be played to reach the result
        // screen.
        game.Publish(new OnBossDeathEventArgs(0));
        game.Host.Step(150);
        Assert.Equal(Music.CurrentClipData!.Volume * game.Master.volumePercentageOnResultWindowSucced, Music.Source.volume, 4);
    }
}
