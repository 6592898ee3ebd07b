using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public sealed class FontAtlasSizeTests
{
    [Theory]
    [InlineData(6f, 6)]
    [InlineData(11.4f, 11)]
    [InlineData(16f, 16)]
    [InlineData(2f, 6)]
    [InlineData(1000f, 256)]
    [InlineData(float.NaN, 6)]
    public void Small_sizes_keep_their_own_atlas_and_the_ends_are_clamped(float size, int atlas) =>
        Assert.Equal(atlas, FontCache.AtlasSize(size));

    [Fact]
    public void Larger_text_is_drawn_from_an_atlas_at_most_a_quarter_octave_above_it()
    {
        for (float size = 16.05f; size < 256f; size += 0.37f)
        {
            int atlas = FontCache.AtlasSize(size);
            Assert.True(atlas >= size, $"text of {size} px would be scaled up from {atlas} px");
            Assert.True(atlas <= Math.Ceiling(size * Math.Pow(2, 0.25)), $"text of {size} px drawn from {atlas} px");
        }
    }

    [Fact]
    public void Text_growing_through_every_size_makes_a_bounded_number_of_atlases()
    {
        // A banner popping in from nothing to 75 px passes every fractional size on the way.
        var atlases = new HashSet<int>();
        for (float size = 0f; size <= 75f; size += 0.1f) atlases.Add(FontCache.AtlasSize(size));
        // 6 to 16 px one each, then a rung per quarter octave up to 75 px: nine rungs from 16 to 77.
        Assert.True(atlases.Count <= 11 + 9, $"{atlases.Count} atlases: {string.Join(", ", atlases.Order())}");
    }

    [Theory]
    [InlineData("SCORE 120", false)]
    [InlineData("Über naïve façade", false)]   // Latin-1 only
    [InlineData("ŁÓDŹ", true)]                 // Latin Extended-A
    [InlineData("Привет", true)]
    [InlineData("5 €", true)]
    [InlineData("", false)]
    public void Text_beyond_Latin1_asks_for_the_full_atlas(string text, bool full) =>
        Assert.Equal(full, FontCache.NeedsMoreThanLatin1(System.Text.Encoding.UTF8.GetBytes(text)));
}
