/*
 * Checks how a label turns its text into UTF-8 lines that each end in a zero byte, while Text
 * still returns the string as it was set.
 */
using System.Text;
using com.Quarnel.Engine;

namespace Engine.Tests.Rendering;

public class LabelTests
{
    static string[] Lines(Label l)
    {
        // The closing zero is cut off before splitting, or "Score" would yield an extra empty part
        // after the word.
        var bytes = l.Utf8Lines;
        Assert.Equal(0, bytes[^1]);
        var parts = Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1).Split('\0');
        Assert.Equal(l.LineCount, parts.Length);
        return parts;
    }

    /// <summary>
    /// Line feeds split lines and carriage returns are dropped, so "b\rc" becomes "bc". A line feed
    /// at the end gives one more, empty line.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Score", new[] { "Score" })]
    [InlineData("Ñandú Über\nПривет", new[] { "Ñandú Über", "Привет" })]
    [InlineData("a\r\nb\rc\n", new[] { "a", "bc", "" })]
    public void Text_is_kept_as_zero_ended_utf8_lines(string text, string[] expected)
    {
        var label = new Scene().CreateObject("label").AddComponent<Label>();
        // Earlier text makes leftovers visible, above all in the empty case.
        label.Text = "something else";
        label.Text = text;
        Assert.Equal(text, label.Text);
        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void A_null_text_reads_as_empty()
    {
        var label = new Scene().CreateObject("label").AddComponent<Label>();
        label.Text = "x";
        label.Text = null!;
        Assert.Equal("", label.Text);
        Assert.Equal([""], Lines(label));
    }
}
