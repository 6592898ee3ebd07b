/*
 * Checks how WeaponTrail samples a moving edge and turns the samples into a ribbon mesh on the
 * blade's MeshRenderer. The constructor sets 0.05 s frames, a 0.2 s lifetime and a cap of 8
 * samples, and the expected counts follow from these. Tests switch the trail on, step the host and
 * read SampleCount and the ribbon.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests;

public class WeaponTrailTests
{
    readonly Scene scene = new("trail");
    readonly HeadlessHost host;
    readonly WeaponTrail trail;
    readonly MeshRenderer ribbon;

    public WeaponTrailTests()
    {
        host = new HeadlessHost(scene, step: 0.05f);
        var blade = scene.CreateObject("Blade");
        trail = blade.AddComponent<WeaponTrail>();
        trail.TipOffset = new Vector3(0f, 1f, 0f);
        trail.Lifetime = 0.2f;
        trail.MaxSamples = 8;
        host.Begin();
        // The test adds no MeshRenderer itself, so the trail's own setup has to supply one before
        // this lookup.
        ribbon = blade.GetComponent<MeshRenderer>()!;
    }

    [Fact]
    public void It_shows_nothing_until_activated_then_sweeps_a_ribbon_behind_the_moving_edge()
    {
        host.Step(3);
        Assert.Equal(0, trail.SampleCount);
        Assert.False(ribbon.Enabled);

        trail.Activate();
        for (int i = 0; i < 3; i++)
        {
            // The blade moves before the step, so the three samples are taken at x = 0, 1 and 2.
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        Assert.True(ribbon.Enabled);
        Assert.Equal(3, trail.SampleCount);
        // In the blade's own space: the newest edge on the blade, the older ones behind it along -X.
        var v = ribbon.Mesh!.Vertices;
        // Each sample fills two vertices, base then tip, newest sample first. With the blade at x
        // = 2, the sample from x = 0 lands in v[4] and v[5] at -2.
        Assert.Equal(Vector3.Zero, v[0]);
        Assert.Equal(new Vector3(0f, 1f, 0f), v[1]);
        Assert.Equal(new Vector3(-2f, 0f, 0f), v[4]);
        Assert.Equal(new Vector3(-2f, 1f, 0f), v[5]);
        Assert.True(ribbon.Mesh.Colors![4].a < ribbon.Mesh.Colors[0].a);
    }

    [Fact]
    public void Samples_fade_out_after_their_lifetime_and_are_capped()
    {
        trail.Activate();
        host.Step(20);
        Assert.Equal(4, trail.SampleCount); // 0.2 s of 0.05 s frames
        trail.Lifetime = 10f;
        host.Step(20);
        // A 10 s lifetime would keep all 24 frames' samples, so MaxSamples sets the limit here.
        Assert.Equal(8, trail.SampleCount);
    }

    [Fact]
    public void A_smooth_stop_takes_no_new_samples_and_is_gone_within_the_fade()
    {
        trail.Lifetime = 1f;
        trail.Activate();
        host.Step(6);
        // The 0.1 s fade spans two frames, while the 1 s lifetime alone would keep samples far
        // longer. Three steps must therefore leave none.
        trail.StopSmoothly(0.1f);
        Assert.False(trail.IsEmitting);
        host.Step();
        Assert.InRange(trail.SampleCount, 1, 6);
        host.Step(2);
        Assert.Equal(0, trail.SampleCount);
        Assert.False(ribbon.Enabled);
    }

    [Fact]
    public void Deactivate_clears_at_once_and_activate_starts_again()
    {
        trail.Activate();
        host.Step(3);
        trail.Deactivate();
        Assert.Equal(0, trail.SampleCount);
        Assert.False(ribbon.Enabled);
        host.Step(2);
        Assert.Equal(0, trail.SampleCount);
        trail.Activate();
        host.Step(2);
        Assert.Equal(2, trail.SampleCount);
    }

    [Fact]
    public void Emitting_allocates_nothing_per_frame()
    {
        trail.Activate();
        // These steps run first so that one-time setup allocations fall before the measurement.
        host.Step(10);
        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
