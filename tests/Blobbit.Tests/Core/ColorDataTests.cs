/*
 * Checks that cloning a colour record yields a separate object with equal values and the very same
 * asset references.
 */
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public class ColorDataTests
{
    [Fact]
    public void Clone_is_a_new_record_sharing_the_assets()
    {
        var scene = new Scene("colours");
        // Each material slot gets its own object, so a clone that mixed up two slots would fail a
        // Same check below.
        var original = new ColorData(ColorType.CYAN, new Color(0.1f, 0.2f, 0.3f, 0.4f), new Material("slime"),
            new Material("area"), new Material("rock"), new Sprite("button", 2, 2), scene.CreateTemplate("sparks"));

        var clone = original.Clone();

        Assert.NotSame(original, clone);
        Assert.Equal(ColorType.CYAN, clone.ColorType);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), clone.RawColor);
        Assert.Same(original.Material, clone.Material);
        Assert.Same(original.AreaMaterial, clone.AreaMaterial);
        Assert.Same(original.SideRockMaterial, clone.SideRockMaterial);
        Assert.Same(original.ButtonSprite, clone.ButtonSprite);
        Assert.Same(original.ParticleSystemPrefab, clone.ParticleSystemPrefab);

        // The write goes to the clone's field and the read to the original's property, so state
        // shared between the two would show as RED.
        clone.colorType = ColorType.RED;
        Assert.Equal(ColorType.CYAN, original.ColorType);
    }
}
