using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public sealed class FontAtlasSizeTests
{
    [Theory]
    [InlineData(6f, 6)]
    [InlineData(11.4f, 11)]
    [InlineData(16f, 16)]
    [InlineData(2f, 6)]
    [InlineData(1000f, 90)]
    [InlineData(float.PositiveInfinity, 90)]
    [InlineData(float.NaN, 6)]
    public void Small_sizes_keep_their_own_atlas_and_the_ends_are_clamped(float size, int atlas) =>
        Assert.Equal(atlas, FontCache.AtlasSize(size));

    [Fact]
    public void Larger_text_is_scaled_down_by_a_quarter_at_most_and_up_only_a_hair_below_the_top()
    {
        for (float size = 16.05f; size < 256f; size += 0.37f)
        {
            int atlas = FontCache.AtlasSize(size);
            if (atlas == FontCache.MaxAtlasSize && size > atlas) continue; // titles above the ladder
            Assert.True(atlas * 1.05f >= size, $"text of {size} px would be scaled up from {atlas} px");
            Assert.True(size / atlas >= 0.74f, $"text of {size} px drawn from {atlas} px");
        }
    }

    [Theory]
    [InlineData(65f, 64)]     // a hair above a rung keeps it
    [InlineData(68f, 90)]
    [InlineData(105f, 90)]    // a title above the ladder
    public void Sizes_near_the_large_rungs(float size, int atlas) => Assert.Equal(atlas, FontCache.AtlasSize(size));

    [Fact]
    public void Text_growing_through_every_size_makes_a_bounded_number_of_atlases()
    {
        // A banner popping in from nothing to 120 px passes every fractional size on the way.
        var atlases = new HashSet<int>();
        for (float size = 0f; size <= 120f; size += 0.1f) atlases.Add(FontCache.AtlasSize(size));
        // 6 to 16 px one each, then the eight rungs.
        Assert.True(atlases.Count <= 11 + 8, $"{atlases.Count} atlases: {string.Join(", ", atlases.Order())}");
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
