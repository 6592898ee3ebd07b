/*
 * Checks that particle looks and the run's own draws come from separate random streams, both
 * restarted by a single GameRandom.Seed call. Each test reseeds before every series of draws, so
 * any difference between two series comes only from what happened after the seed.
 */
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>Particles draw from the looks' stream: a seeded run plays the same however much dust and sparkle it shows.</summary>
public class ParticleDrawsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(60)]
    public void Emitting_particles_leaves_the_runs_own_draws_as_they_were(int emitted)
    {
        using var f = new SceneryFixture();
        var p = f.Scene.CreateObject("Burst").AddComponent<ParticleSystem>();
        // Above the largest case of 60, so no particle is dropped and the count can equal the
        // number emitted.
        p.MaxParticles = 64;
        f.Begin();

        GameRandom.Seed(42);
        float[] expected = [GameRandom.Value, GameRandom.Range(0f, 100f), GameRandom.Range(0, 4)];
        GameRandom.Seed(42);
        p.Emit(emitted);
        // Same calls in the same order as the expected series; a single draw taken from this
        // stream by Emit would shift all three values.
        float[] drawn = [GameRandom.Value, GameRandom.Range(0f, 100f), GameRandom.Range(0, 4)];

        Assert.Equal(emitted, p.ParticleCount);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void The_looks_repeat_with_the_seed_and_differ_from_the_runs_draws()
    {
        GameRandom.Seed(9);
        float[] first = [GameRandom.Looks.Value, GameRandom.Looks.Value];
        GameRandom.Seed(9);
        float[] again = [GameRandom.Looks.Value, GameRandom.Looks.Value];
        GameRandom.Seed(9);
        float[] run = [GameRandom.Value, GameRandom.Value];
        Assert.Equal(first, again);
        Assert.NotEqual(first, run);
    }
}
