using Blobbit.Tests.Game;

namespace Blobbit.Tests.Audio;

/// <summary>
/// Frames of the shipped game spaced out in real time. The map tracks are rendered by a worker a little ahead of
/// where they play, in real time, and the headless host steps far faster than that: without the spacing the worker
/// falls behind and the music reads as silence.
/// </summary>
static class PacedFrames
{
    const int PauseMs = 8; // half a frame's real time: the worker stays ahead with room to spare

    public static void RunUntil(TestGame game, Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            game.Host.Step();
            Thread.Sleep(PauseMs);
        }
        Assert.Fail($"{what} did not happen within {maxFrames} frames");
    }
}
