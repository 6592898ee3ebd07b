/*
 * Tests a particle system's bursts, motion, capacity, activity, copying and allocations on the
 * headless host. Most tests get a started scene and one system from Make, then emit and step
 * frames of 1/60 s, reading the particles back by count, position and size. The fixture owns the
 * scene, so each test disposes it through a using block.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class ParticleSystemTests
{
    /// <summary>
    /// Setup runs after the defaults, so it can override them, and before Begin, so the system
    /// starts with its final values. The caller must dispose the returned fixture.
    /// </summary>
    static (SceneryFixture F, ParticleSystem P) Make(Action<ParticleSystem>? setup = null)
    {
        var f = new SceneryFixture();
        var o = f.Scene.CreateObject("Burst");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        var p = o.AddComponent<ParticleSystem>();
        p.BurstCount = 12;
        p.Lifetime = 0.5f;
        p.LifetimeVariation = 0.4f;
        setup?.Invoke(p);
        f.Begin();
        return (f, p);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_in_game_time_and_then_is_gone()
    {
        var (f, p) = Make();
        using (f)
        {
            Assert.False(p.IsAlive);
            p.Play();
            Assert.Equal(12, p.ParticleCount);
            Assert.True(p.IsAlive);

            // Every particle lives at least (1 - 0.4) x 0.5 = 0.3 s and at most 0.5 s.
            f.Frames(17); // 0.283 s
            Assert.Equal(12, p.ParticleCount);
            // At zero time scale the 120 frames would be 2 s of real time, four times the longest
            // life, yet must age nothing. The scale is static, so it goes back to 1 before the
            // count of lived frames resumes: 17 + 14 = 31 frames, or 0.517 s.
            Time.TimeScale = 0f;
            f.Frames(120);
            Assert.Equal(12, p.ParticleCount);
            Time.TimeScale = 1f;
            f.Frames(14); // 0.517 s
            Assert.Equal(0, p.ParticleCount);
            Assert.False(p.IsAlive);
        }
    }

    [Fact]
    public void Particles_start_at_the_object_fly_out_and_fall()
    {
        var (f, p) = Make(q =>
        {
            // With no variation or upward bias, every particle leaves at exactly 5 units per
            // second and lives 2 s, so the bounds below hold whatever directions are drawn.
            q.Lifetime = 2f;
            q.LifetimeVariation = 0f;
            q.StartSpeed = 5f;
            q.SpeedVariation = 0f;
            q.UpwardBias = 0f;
            q.Gravity = new Vector3(0f, -10f, 0f);
        });
        using (f)
        {
            p.Emit(8);
            // Read before any frame has run, so the positions can be compared exactly.
            for (int i = 0; i < 8; i++) Assert.Equal(new Vector3(1f, 2f, 3f), p.PositionOf(i));
            // Later moves of the object do not carry live particles along.
            p.Transform.Position = new Vector3(50f, 50f, 50f);
            f.Frames(60);
            for (int i = 0; i < 8; i++)
            {
                var at = p.PositionOf(i);
                // After 1 s at 5 units per second sideways and 10 down squared, each is about 5 away horizontally
                // from the start and below where it would be without gravity.
                var flat = new Vector2(at.X - 1f, at.Z - 3f).Length();
                // Only an upper bound works here: a particle sent mostly upward travels little
                // sideways. The limit is 5 plus 0.2 of slack.
                Assert.InRange(flat, 0f, 5.2f);
                // The highest a particle can be is straight up: 2 + 5 x 1 - 0.5 x 10 x 1 = 2. The
                // limit of 2.5 leaves half a unit for the stepwise simulation, while without
                // gravity that particle would be at 7.
                Assert.True(at.Y < 2f + 5f - 4.5f, $"particle {i} at {at} should have fallen");
                // One second is half of the 2 s life, so the particle has begun to shrink but has
                // not vanished.
                Assert.True(p.SizeOf(i) < p.StartSize && p.SizeOf(i) > 0f);
            }
        }
    }

    [Fact]
    public void Emitting_past_the_capacity_keeps_the_first_ones_and_stop_clears_all()
    {
        var (f, p) = Make(q => q.MaxParticles = 20);
        using (f)
        {
            p.Emit(15);
            // Only 5 of these 15 fit beside the first 15; the rest are dropped without an error.
            p.Emit(15);
            Assert.Equal(20, p.ParticleCount);
            // A negative count is ignored and must not take live particles away.
            p.Emit(-3);
            Assert.Equal(20, p.ParticleCount);
            p.Stop();
            Assert.Equal(0, p.ParticleCount);
            Assert.False(p.IsAlive);
        }
    }

    [Fact]
    public void An_inactive_system_neither_emits_nor_ages_nor_is_listed_for_drawing()
    {
        var (f, p) = Make();
        using (f)
        {
            var registry = RenderRegistry.For(f.Scene);
            Assert.Contains(p, registry.ParticleSystems);
            p.Play();
            p.SceneObject.SetActive(false);
            Assert.DoesNotContain(p, registry.ParticleSystems);
            p.Emit(5);
            // One second is twice the longest life, so a count still at 12 shows both that ageing
            // stopped and that the 5 emitted while inactive were refused.
            f.Frames(60);
            Assert.Equal(12, p.ParticleCount);
            p.SceneObject.SetActive(true);
            Assert.Contains(p, registry.ParticleSystems);
            // Ageing goes on once the object is active again, and the same 60 frames now end every
            // particle.
            f.Frames(60);
            Assert.Equal(0, p.ParticleCount);
        }
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_particles()
    {
        var f = new SceneryFixture();
        using (f)
        {
            var template = f.Scene.CreateTemplate("Burst Template");
            template.AddComponent<ParticleSystem>().BurstCount = 7;
            f.Begin();
            // Both copies are made after Begin, so they must join the registry on being
            // instantiated and not only at scene start.
            var a = f.Scene.Instantiate(template).GetComponent<ParticleSystem>()!;
            var b = f.Scene.Instantiate(template).GetComponent<ParticleSystem>()!;
            a.Play();
            Assert.Equal(7, a.ParticleCount);
            Assert.Equal(0, b.ParticleCount);
            Assert.Equal(7, b.BurstCount);
            var registry = RenderRegistry.For(f.Scene);
            Assert.Contains(a, registry.ParticleSystems);
            Assert.Contains(b, registry.ParticleSystems);
            f.Scene.Destroy(a.SceneObject);
            // The destroyed object is looked for only after a frame has run, which gives the
            // destruction time to take effect.
            f.Frames(1);
            Assert.DoesNotContain(a, registry.ParticleSystems);
            Assert.Contains(b, registry.ParticleSystems);
        }
    }

    [Fact]
    public void Once_warm_emitting_and_simulating_allocate_nothing()
    {
        var (f, p) = Make(q => q.MaxParticles = 64);
        using (f)
        {
            // Warm up: the loop's own lists, the random source, the first bursts.
            for (int i = 0; i < 60; i++)
            {
                if (i % 10 == 0) p.Play();
                f.Frames(1);
            }
            // Counts this thread's allocations only, so other threads cannot disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                // A burst of 9 every 7 frames with lives of at most 30 frames keeps about 45
                // alive, under the capacity of 64, so emitting really adds particles throughout.
                if (i % 7 == 0) p.Emit(9);
                f.Frames(1);
            }
            // Read before the assertions, because building the interpolated message allocates too.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards against measuring an idle system: the last burst comes at frame 294, and its
            // particles live at least 18 frames.
            Assert.True(p.IsAlive);
            Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames of emitting and simulating");
        }
    }
}
