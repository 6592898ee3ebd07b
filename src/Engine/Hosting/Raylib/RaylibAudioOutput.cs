using System.Diagnostics.CodeAnalysis;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// The sound device, through one 44.1 kHz stereo float stream in push mode: each frame the mixer refills the
/// stream's buffers that have played, on the main thread. At most <see cref="MaxBlocksPerPump"/> blocks go per
/// frame, so a device that drains without a clock (a null sink) cannot hold the frame.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int Rate = 44100;
    public const int BlockFrames = 1024;
    const int MaxBlocksPerPump = 4;

    Rl.AudioStream stream;
    int blocksThisPump;
    bool disposed;

    RaylibAudioOutput(Rl.AudioStream stream) => this.stream = stream;

    /// <summary>
    /// Opens the default device and its stream; false, with the reason, when there is no device. Call only where a
    /// device may be opened (see <see cref="AudioDevice.MayOpen"/>).
    /// </summary>
    public static bool TryOpen([NotNullWhen(true)] out RaylibAudioOutput? output, out string reason)
    {
        output = null;
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            reason = "No sound device could be opened; the game runs silent.";
            return false;
        }
        SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = LoadAudioStream(Rate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            reason = "The sound device refused a 44.1 kHz stereo stream; the game runs silent.";
            return false;
        }
        PlayAudioStream(stream);
        output = new RaylibAudioOutput(stream);
        reason = "";
        return true;
    }

    public int SampleRate => Rate;

    public bool IsDevice => true;

    public void BeginPump(float seconds) => blocksThisPump = 0;

    public int FramesWanted => !disposed && blocksThisPump < MaxBlocksPerPump && IsAudioStreamProcessed(stream) ? BlockFrames : 0;

    public void Write(ReadOnlySpan<float> frames)
    {
        if (disposed) return;
        blocksThisPump++;
        fixed (float* p = frames) UpdateAudioStream(stream, p, frames.Length / 2);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        stream = default;
        CloseAudioDevice();
    }
}
