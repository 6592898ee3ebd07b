/*
 * Checks where sound goes and what moves it along: the choice between a device and a silent
 * output, playback on the frame clock, and the closing of the mixer. The playback tests put an
 * AudioSystem on a HeadlessHost's loop, begin the host, start a source and step frames of 1/60 s,
 * so the expected sound time follows from the number of steps. The tests of the choice call
 * AudioDevice directly and pass in the environment, files and folder entries as delegates, so the
 * machine's own sound setup does not decide them.
 */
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
        // 15 frames of 1/60 s make 0.25 s, still inside the 0.3 s clip; the 20 frames after that
        // bring the total to about 0.58 s, past its end.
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
        // The time scale is static and would leak into other tests, hence the finally block that
        // sets it back to 1 even when the assertion fails.
        Time.TimeScale = 0f;
        try
        {
            // 30 frames at 1/60 s are 0.5 s of unscaled time. Had the mixer used scaled time,
            // source.time would have stayed at 0.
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
        // Five seconds are asked for in one go, but the frames wanted stop at MaxCatchUpSeconds
        // times the sample rate, so a long stall cannot demand an unbounded mix.
        output.BeginPump(5f);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate), output.FramesWanted);
        // Samples are interleaved stereo, so 200 floats are 100 frames, and writing them lowers
        // the demand by 100.
        output.Write(new float[2 * 100]);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate) - 100, output.FramesWanted);
        // A NaN or negative elapsed time must leave the outstanding demand as it was, neither
        // adding to it nor clearing it.
        output.BeginPump(float.NaN);
        output.BeginPump(-1f);
        Assert.Equal((int)(ClockedAudioOutput.MaxCatchUpSeconds * output.SampleRate) - 100, output.FramesWanted);
    }

    /// <summary>
    /// Null, empty, "false" and "0" all count as not running under CI, while "true" and "1" forbid
    /// the device. Muting forbids it whatever CI says.
    /// </summary>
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

    // Environment ("NAME=value;..."), files that exist, entries of /dev/snd -> where sound goes (null: nowhere).
    public static TheoryData<string, string[], string[], string?> SoundOutputs => new()
    {
        { "", [], [], null },
        { "XDG_RUNTIME_DIR=/run/user/1000", [], [], null },
        { "XDG_RUNTIME_DIR=/run/user/1000", ["/run/user/1000/pulse/native"], [], "/run/user/1000/pulse/native" },
        { "XDG_RUNTIME_DIR=/run/user/1000", ["/run/user/1000/pipewire-0"], [], "/run/user/1000/pipewire-0" },
        { "", ["/run/user/1000/pulse/native"], [], null }, // no runtime folder named, so no socket is looked for
        { "PULSE_SERVER=tcp:host", [], [], "$PULSE_SERVER" },
        { "PIPEWIRE_REMOTE=pipewire-1", [], [], "$PIPEWIRE_REMOTE" },
        { "PULSE_SERVER= ", [], [], null },
        { "", [], ["controlC0", "pcmC0D0c", "timer", "seq"], null }, // a card that only records
        { "", [], ["controlC0", "pcmC0D0c", "pcmC0D3p"], "/dev/snd/pcmC0D3p" },
        { "HOME=/home/u", ["/home/u/.asoundrc"], [], "/home/u/.asoundrc" },
        { "HOME=/home/u", ["/etc/asound.conf"], [], "/etc/asound.conf" },
        { "HOME=/home/u", ["/home/v/.asoundrc"], [], null },
    };

    [Theory]
    [MemberData(nameof(SoundOutputs))]
    public void Sound_goes_to_a_server_socket_or_a_playback_card_or_nowhere(string environment, string[] files, string[] cardEntries, string? expected)
    {
        // Each entry needs an equals sign, since v[1] is read unchecked. "PULSE_SERVER= " keeps
        // its single space as the value, which is how the blank-server case reaches the search.
        var vars = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        string? found = AudioDevice.FindSoundOutput(n => vars.GetValueOrDefault(n), files.Contains,
            folder => folder == "/dev/snd" ? cardEntries : []);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Without_a_sound_output_the_device_is_not_opened_and_only_the_log_says_so()
    {
        using var log = new LogCapture();
        using (var output = AudioDevice.OpenOutput(mayOpenDevice: true, soundOutputPresent: () => false))
            Assert.IsType<NullAudioOutput>(output);
        // Assert.Single also proves that nothing else was logged, and LogType.Log that a missing
        // sound output is reported as plain information, not as a warning or an error.
        Assert.Equal(("No sound server or sound card was found; the game runs silent.", LogType.Log),
            Assert.Single(log.Records.Select(r => (r.Message, r.Type))));
    }

    [Fact]
    public void Quitting_closes_the_mixer_and_its_sound_steps_player()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 1f / 60f);
        // No using here: the host's Quit has to close the mixer, and the static SoundStep.Player
        // must be cleared with it, or sound steps would keep a closed mixer.
        var mixer = new AudioSystem(new NullAudioOutput());
        host.Loop.AddSystem(mixer);
        Assert.Same(mixer, SoundStep.Player);
        host.Begin();
        host.Quit();
        Assert.Null(SoundStep.Player);
    }
}
