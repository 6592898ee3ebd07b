using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>A played system with a rate per unit trails particles behind its moving object, as the hero's run dust does.</summary>
public class ParticleTrailTests
{
    static (SceneryFixture F, ParticleSystem P) Make()
    {
        var f = new SceneryFixture();
        var p = f.Scene.CreateObject("Dust").AddComponent<ParticleSystem>();
        p.BurstCount = 0;
        p.EmissionPerUnit = 4f;
        p.Lifetime = 100f;
        p.MaxParticles = 200;
        f.Begin();
        return (f, p);
    }

    // Steps of an eighth of a unit: four particles per unit, so one for every two steps.
    [Theory]
    [InlineData(10, 5)]
    [InlineData(25, 12)]
    [InlineData(0, 0)]
    public void Travel_trails_its_rate_per_unit_and_standing_still_trails_nothing(int steps, int expected)
    {
        var (f, p) = Make();
        using (f)
        {
            p.Play();
            for (int i = 0; i < steps; i++)
            {
                p.Transform.Position += new Vector3(0.125f, 0f, 0f);
                f.Frames(1);
            }
            f.Frames(10); // standing
            Assert.Equal(expected, p.ParticleCount);
        }
    }

    [Fact]
    public void Nothing_trails_before_a_play_after_a_stop_or_across_a_jump_to_a_new_place()
    {
        var (f, p) = Make();
        using (f)
        {
            p.Transform.Position = new Vector3(3f, 0f, 0f);
            f.Frames(1);
            Assert.Equal(0, p.ParticleCount);

            p.Play();
            p.Transform.Position = new Vector3(50f, 0f, 0f); // a reset to a far place, not a run
            f.Frames(1);
            Assert.Equal(0, p.ParticleCount);
            Assert.True(p.IsTrailing);

            p.Stop();
            p.Transform.Position += new Vector3(1f, 0f, 0f);
            f.Frames(1);
            Assert.Equal(0, p.ParticleCount);
            Assert.False(p.IsTrailing);
        }
    }
}
