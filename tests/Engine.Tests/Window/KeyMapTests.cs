/*
 * Guards the table from the engine's Key values to the window library's key codes: one test walks
 * the whole enum for gaps and clashes, the other pins sample codes.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public class KeyMapTests
{
    [Fact]
    public void Every_key_the_game_reads_has_its_own_window_key()
    {
        var seen = new HashSet<int>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            // Zero means that the key has no code, so a Key added without a mapping fails here.
            int raylib = RaylibInput.RaylibCode(key);
            Assert.True(raylib != 0, $"{key} has no window key");
            // Add returns false for a code already seen. Two Key names with one value would also
            // fail, as GetValues lists both.
            Assert.True(seen.Add(raylib), $"{key} shares its window key with another key");
        }
    }

    [Theory]
    [InlineData(Key.A, 65)]
    [InlineData(Key.Z, 90)]
    [InlineData(Key.Alpha0, 48)]
    [InlineData(Key.Alpha9, 57)]
    [InlineData(Key.Space, 32)]
    [InlineData(Key.Escape, 256)]
    [InlineData(Key.Enter, 257)]
    [InlineData(Key.RightArrow, 262)]
    [InlineData(Key.LeftArrow, 263)]
    [InlineData(Key.DownArrow, 264)]
    [InlineData(Key.UpArrow, 265)]
    [InlineData(Key.F1, 290)]
    [InlineData(Key.F12, 301)]
    [InlineData(Key.LeftShift, 340)]
    [InlineData(Key.RightAlt, 346)]
    [InlineData(Key.Delete, 261)]
    [InlineData(Key.Home, 268)]
    [InlineData(Key.End, 269)]
    public void Keys_map_to_the_window_library_codes(Key key, int code)
    {
        Assert.Equal(code, RaylibInput.RaylibCode(key));
    }
}
