using Blobbit.Tests.Game;

namespace Blobbit.Tests.Audio;

/// <summary>
/// Frames of the shipped game, each after the song worker has rendered what it may ahead of the music source. The
/// map tracks are rendered a little ahead of where they play, in real time, and the headless host steps far faster:
/// without the wait the worker falls behind and the music reads as silence. The game itself never waits.
/// </summary>
static class RenderedFrames
{
    const int WorkerTimeoutMs = 10_000;

    public static void RunUntil(TestGame game, Func<bool> condition, int maxFrames, string what)
    {
        var source = game.Master.musicManager!.Source;
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Assert.True(source.clip?.Stream?.WaitRendered(WorkerTimeoutMs) ?? true, "the song worker did not catch up");
            game.Host.Step();
        }
        Assert.Fail($"{what} did not happen within {maxFrames} frames");
    }
}
