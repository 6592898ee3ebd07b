/*
 * Checks the Color value type: its presets, parsing from hex text and bytes, blending, equality
 * and text form. Channels are floats where 1 is full strength, so byte and hex inputs are expected
 * as n / 255. Parsed channels are compared with a small tolerance, while the other tests demand
 * exact equality.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Maths;

public class ColorTests
{
    [Fact]
    public void ConstructorDefaultsToOpaque()
    {
        var c = new Color(0.1f, 0.2f, 0.3f);
        Assert.Equal((0.1f, 0.2f, 0.3f, 1f), (c.r, c.g, c.b, c.a));
    }

    public static TheoryData<string, Color> Presets => new()
    {
        { "white", new Color(1, 1, 1, 1) },
        { "black", new Color(0, 0, 0, 1) },
        { "clear", new Color(0, 0, 0, 0) },
        { "red", new Color(1, 0, 0, 1) },
        { "green", new Color(0, 1, 0, 1) },
        { "blue", new Color(0, 0, 1, 1) },
        { "yellow", new Color(1, 1, 0, 1) },
        { "cyan", new Color(0, 1, 1, 1) },
        { "magenta", new Color(1, 0, 1, 1) },
        { "gray", new Color(0.5f, 0.5f, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void PresetsHaveTheirChannels(string name, Color expected)
    {
        // The preset is fetched by name through reflection, with a null instance because the
        // property is static. Renaming a preset, or turning it into a field, makes the lookup
        // return null and fails here at run time, not at compile time.
        var actual = (Color)typeof(Color).GetProperty(name)!.GetValue(null)!;
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The leading # is optional and outer spaces are ignored. Six digits leave alpha at 1, while
    /// eight put alpha last. For example, 33 in hex is 51, and 51 / 255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("3366CC", 0.2f, 0.4f, 0.8f, 1f)]
    [InlineData("  #000000FF ", 0f, 0f, 0f, 1f)]
    [InlineData("#FFFFFF00", 1f, 1f, 1f, 0f)]
    public void FromHexReadsBothForms(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.r, 1e-6f);
        Assert.Equal(g, c.g, 1e-6f);
        Assert.Equal(b, c.b, 1e-6f);
        Assert.Equal(a, c.a, 1e-6f);
    }

    /// <summary>
    /// The digit count must be exactly six or eight. The last two cases have the right length, so
    /// the sign and the inner space must themselves be refused as digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF00GG")]
    [InlineData("#FF00001")]
    [InlineData("#FF0000FF00")]
    [InlineData("#+FFFFF")]
    [InlineData("# FFFFF")]
    public void FromHexRejectsMalformedTextNamingIt(string hex)
    {
        var e = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        // The message must quote the text as it was passed in, with its # and spaces, so that a
        // bad value can be found in its source.
        Assert.Contains($"'{hex}'", e.Message);
    }

    [Fact]
    public void FromBytesScalesBy255()
    {
        // With alpha left out the colour is opaque, the same default as the float constructor.
        Assert.Equal(new Color(1f, 0f, 51 / 255f, 1f), Color.FromBytes(255, 0, 51));
        Assert.Equal(0f, Color.FromBytes(1, 2, 3, 0).a);
    }

    [Fact]
    public void LerpClampsT()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        // t = 3 acts as 1 and t = -1 as 0, and the end colours must come back exactly, without
        // rounding error.
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
    }

    [Fact]
    public void WithAlphaKeepsTheOtherChannels() =>
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f).WithAlpha(0.4f));

    [Fact]
    public void EqualityComparesAllFourChannels()
    {
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.True(c == new Color(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.True(c != c.WithAlpha(1f));
        // A value of another type compares as unequal instead of throwing a cast error.
        Assert.False(c.Equals((object)"not a colour"));
        // Equal colours must share a hash code, or lookups in dictionaries and sets would miss
        // them.
        Assert.Equal(c.GetHashCode(), new Color(0.1f, 0.2f, 0.3f, 0.4f).GetHashCode());
    }

    [Fact]
    public void ToStringIgnoresTheMachineCulture()
    {
        // The culture set below would stay in force for later code in this context, so it is
        // restored in the finally block even when the assertion fails.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture, built by hand because the build runs in invariant globalization mode.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            // The separator can be set because Clone returns a writable copy; the shared invariant
            // culture is read-only and would throw.
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            Assert.Equal("RGBA(1.000, 0.500, 0.250, 1.000)", new Color(1f, 0.5f, 0.25f).ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
