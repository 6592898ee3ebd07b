/*
 * Checks how LitShaderOptions.SwitchedColor turns a switch value into one of a material's three
 * colours, and what it returns when the indicator colour was left unset.
 */
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class LitShaderOptionsTests
{
    static readonly Color Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f), Glow = new(1f, 1f, 0.5f);

    /// <summary>
    /// The rows pin the edges: 0.49 still gives the first colour and 0.5 already the second, -1
    /// stays on the first, and 10 gives the indicator. Nothing is pinned between 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(0f, "red")]
    [InlineData(0.49f, "red")]
    [InlineData(0.5f, "blue")]
    [InlineData(1f, "blue")]
    [InlineData(5f, "blue")]
    [InlineData(10f, "indicator")]
    [InlineData(-1f, "red")]
    public void The_switch_value_picks_one_of_the_materials_colours(float value, string expected)
    {
        var m = new Material("switch", Color.white);
        m.SetColor(LitShaderOptions.SwitchColor0Property, Red);
        m.SetColor(LitShaderOptions.SwitchColor1Property, Blue);
        m.SetColor(LitShaderOptions.SwitchIndicatorColorProperty, Glow);
        var want = expected switch { "red" => Red, "blue" => Blue, _ => Glow };
        Assert.Equal(want, LitShaderOptions.SwitchedColor(m, value));
    }

    [Fact]
    public void Without_an_indicator_colour_the_indicator_shows_the_second_colour()
    {
        var m = new Material("switch", Color.white);
        m.SetColor(LitShaderOptions.SwitchColor0Property, Red);
        m.SetColor(LitShaderOptions.SwitchColor1Property, Blue);
        Assert.Equal(Blue, LitShaderOptions.SwitchedColor(m, 10f));
    }
}
