using com.Quarnel.Engine;

namespace Engine.Tests.Audio;

public class OutputTests
{
    [Fact]
    public void Without_a_device_playback_still_advances_on_the_frame_clock()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        using var mixer = new AudioSystem(AudioDevice.OpenOutput(mayOpenDevice: false));
        host.Loop.AddSystem(mixer);
        Assert.False(mixer.Output.IsDevice);
        var source = scene.CreateObject("Source").AddComponent<AudioSource>();
        source.clip = AudioStage.Constant(0.3f, 0.5f);
        host.Begin();
        source.Play();
        host.Step(15);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 2);
        host.Step(20);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_paused_game_does_not_stop_the_sound()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        using var mixer = new AudioSystem(new NullAudioOutput());
        host.Loop.AddSystem(mixer);
        var source = scene.CreateObject("Music").AddComponent<AudioSource>();
        source.clip = AudioStage.Constant(0.3f, 2f);
        host.Begin();
        source.Play();
        Time.TimeScale = 0f;
        try
        {
            host.Step(30);
            Assert.Equal(0.5f, source.time, 2);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_stalled_frame_is_made_up_only_to_a_limit()
    {
        var output = new CaptureAudioOutput();
        output.BeginPump(5f);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate), output.FramesWanted);
        output.Write(new float[2 * 100]);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate) - 100, output.FramesWanted);
        output.BeginPump(float.NaN);
        output.BeginPump(-1f);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate) - 100, output.FramesWanted);
    }

    [Theory]
    [InlineData(false, null, true)]
    [InlineData(false, "", true)]
    [InlineData(false, "false", true)]
    [InlineData(false, "0", true)]
    [InlineData(false, "true", false)]
    [InlineData(false, "1", false)]
    [InlineData(true, null, false)]
    [InlineData(true, "false", false)]
    public void The_device_is_opened_neither_muted_nor_under_ci(bool muted, string? ci, bool mayOpen)
    {
        Assert.Equal(mayOpen, AudioDevice.MayOpen(muted, name => name == "CI" ? ci : null));
    }

    [Fact]
    public void Quitting_closes_the_mixer_and_its_sound_steps_player()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        var mixer = new AudioSystem(new NullAudioOutput());
        host.Loop.AddSystem(mixer);
        Assert.Same(mixer, SoundStep.Player);
        host.Begin();
        host.Quit();
        Assert.Null(SoundStep.Player);
    }
}
