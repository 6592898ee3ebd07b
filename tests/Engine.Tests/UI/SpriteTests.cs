/*
 * Pins the life of a Sprite's pixels: a painting function runs on a worker while the constructor
 * returns, and reading Pixels waits for the result or throws what went wrong. Painted pixels can
 * be released and are painted anew on the next read, while pixels given as an array stay.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void A_sprite_painted_on_a_worker_is_made_at_once_and_gives_its_pixels_when_painted()
    {
        using var gate = new ManualResetEventSlim();
        var painted = new byte[2 * 1 * 4];
        painted[3] = 200;
        // The constructor returns while the painting is held back, so whoever builds the scene does not wait.
        var sprite = new Sprite("held", 2, 1, () =>
        {
            // The gate opens only after the constructor returns, so painting inside the
            // constructor would fail the IsPainted check after 30 seconds instead of hanging.
            gate.Wait(TimeSpan.FromSeconds(30));
            return painted;
        });
        Assert.False(sprite.IsPainted);
        Assert.Equal((2, 1), (sprite.Width, sprite.Height));
        gate.Set();
        Assert.Same(painted, sprite.Pixels);
        Assert.True(sprite.IsPainted);
    }

    /// <summary>
    /// The sprite is 2 x 2 and needs 2 * 2 * 4 = 16 bytes, so an array of 3 is refused.
    /// </summary>
    public static TheoryData<Func<byte[]>, Type> FaultyPaintings => new()
    {
        { () => throw new InvalidOperationException("brush broke"), typeof(InvalidOperationException) },
        { () => new byte[3], typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(FaultyPaintings))]
    public void A_failed_or_misshapen_painting_throws_when_the_pixels_are_read(Func<byte[]> paint, Type expected)
    {
        var sprite = new Sprite("faulty", 2, 2, paint);
        var thrown = Assert.ThrowsAny<Exception>(() => sprite.Pixels);
        Assert.IsType(expected, thrown);
        Assert.Contains(expected == typeof(ArgumentException) ? "faulty" : "brush broke", thrown.Message);
    }

    [Fact]
    public void A_painted_sprite_lets_its_pixels_go_and_paints_them_again_when_read_while_given_pixels_stay()
    {
        int paintings = 0;
        var sprite = new Sprite("painted", 2, 1, () =>
        {
            // The painting may run on another thread, hence the atomic count.
            Interlocked.Increment(ref paintings);
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        var first = sprite.Pixels;
        Assert.True(sprite.ReleasePixels());
        Assert.False(sprite.IsPainted);
        var again = sprite.Pixels;
        Assert.NotSame(first, again);
        Assert.Equal(first, again);
        Assert.Equal(2, paintings);

        var given = new Sprite("given", 1, 1, [9, 9, 9, 9]);
        var pixels = given.Pixels;
        Assert.False(given.ReleasePixels());
        Assert.Same(pixels, given.Pixels);
    }
}
