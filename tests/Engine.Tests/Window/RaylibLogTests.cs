/*
 * Checks that RaylibLog.Write passes the library's messages to the engine's log by numeric level,
 * dropping the two lowest.
 */
using com.Quarnel.Engine;
using Engine.Tests.Platform;

namespace Engine.Tests.Window;

public sealed class RaylibLogTests
{
    // The library's trace levels (1 trace .. 6 fatal) -> the log's kind of message, or null when dropped.
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, LogType.Log)]
    [InlineData(4, LogType.Warning)]
    [InlineData(5, LogType.Error)]
    [InlineData(6, LogType.Error)]
    public void Each_library_message_reaches_the_log_at_its_level(int level, LogType? expected)
    {
        using var log = new LogCapture();
        // The text says INFO in every row, so the expected type can only come from the level, and
        // the text must arrive unchanged.
        RaylibLog.Write(level, "raylib: INFO: TEXTURE: loaded");
        var seen = log.Records.Select(r => (r.Message, r.Type)).ToList();
        if (expected is null) Assert.Empty(seen);
        else Assert.Equal(("raylib: INFO: TEXTURE: loaded", expected.Value), Assert.Single(seen));
    }
}
