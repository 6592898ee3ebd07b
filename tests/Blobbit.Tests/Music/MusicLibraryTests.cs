/*
 * Checks the shared music library and the streamed playback of its tracks. The first test holds
 * the library against MapThemes.All and waits until each clip's stream is ready. The second plays
 * two songs through an AudioSource in a headless scene and compares the captured output, sample by
 * sample, with the one-go render cached by RenderedSongs.
 */
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;
using com.Quarnel.Engine.Synth;

namespace Blobbit.Tests.Music;

public class MusicLibraryTests
{
    [Fact]
    public void The_library_has_the_intro_and_a_distinct_streamed_track_per_map_that_soon_get_ready()
    {
        var library = MusicLibrary.Shared;
        Assert.Equal("Intro", library.Intro.name);
        Assert.Equal(MapThemes.All.Length, library.MapTracks.Count);
        // Assert.Same asks for the very same clip object, so MapTracks must keep the order of
        // MapThemes.All.
        for (int i = 0; i < MapThemes.All.Length; i++) Assert.Same(library.MapTracks[i], library.MapTrack(MapThemes.All[i]));
        Assert.Equal(library.MapTracks.Count, library.MapTracks.Distinct().Count());
        Assert.All(library.MapTracks, c => Assert.True(c.length >= 60f));

        AudioClip[] all = [library.Intro, .. library.MapTracks];
        Assert.All(all, c => Assert.NotNull(c.Stream));
        Assert.All(all, c => Assert.True(c.Stream!.WaitRendered(30_000) && c.isReady, $"{c.name} was not ready"));
    }

    [Theory]
    [InlineData("Meadow")]
    [InlineData("Crystal")]
    public void A_streamed_track_played_by_a_source_sounds_like_the_song_rendered_at_once(string name)
    {
        var rendered = RenderedSongs.Get(name);
        var clip = AudioClip.CreateStreamed(name, new SongPlayer(rendered.Song));
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        var output = new CaptureAudioOutput();
        using var mixer = new AudioSystem(output);
        host.Loop.AddSystem(mixer);
        host.Begin();
        var source = scene.CreateObject("Music").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        for (int i = 0; i < 240; i++) // four seconds: past the part kept for starts and a refill of the ring
        {
            // The loop steps without waiting for real time, so it lets the stream's rendering
            // catch up first; a late refill would show up below as a mismatch.
            Assert.True(clip.Stream!.WaitRendered(30_000));
            host.Step(1);
        }

        // Without this the comparison could pass on little or no output: 240 steps make four
        // seconds, and more than three must have arrived.
        Assert.True(output.FrameCount > 3 * RenderedSongs.Rate);
        // The stream keeps 16-bit samples: within half a step of 1/32767.
        const float Tolerance = 0.51f / short.MaxValue;
        // Samples are interleaved, so frame i is at 2i (left) and 2i + 1 (right). The output must
        // start on the song's first frame, with no lead-in.
        for (int i = 0; i < output.FrameCount; i++)
        {
            Assert.True(Math.Abs(rendered.Samples[2 * i] - output.Left(i)) <= Tolerance, $"left of frame {i}");
            Assert.True(Math.Abs(rendered.Samples[2 * i + 1] - output.Right(i)) <= Tolerance, $"right of frame {i}");
        }
    }
}
