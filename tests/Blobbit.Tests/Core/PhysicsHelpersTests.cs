/*
 * Tests two small physics components inside a headless scene: one that freezes a falling body at a
 * height limit, and one that turns trigger overlaps into events. Each test builds its objects,
 * calls Begin on the host, and then advances the simulation step by step while reading positions,
 * the kinematic flag or the recorded events. The constructor adds the game systems to the host's
 * loop, and Dispose quits the host after each test.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public sealed class PhysicsHelpersTests : IDisposable
{
    readonly Scene scene = new("physics helpers");
    readonly HeadlessHost host;

    public PhysicsHelpersTests()
    {
        host = new HeadlessHost(scene);
        GameSession.AddSystems(host.Loop);
    }

    public void Dispose() => host.Quit();

    /// <summary>
    /// The nonzero X and Z let the position comparison catch a sideways shift as well as a vertical
    /// one.
    /// </summary>
    Rigidbody Debris(float y)
    {
        var o = scene.CreateObject("debris");
        o.Transform.Position = new Vector3(1f, y, 2f);
        o.AddComponent<SphereCollider>();
        var body = o.AddComponent<Rigidbody>();
        o.AddComponent<StopFall>();
        return body;
    }

    /// <summary>
    /// The limit itself counts as reached. From -49.9 the first step does not get down to -50, so
    /// that body stays dynamic.
    /// </summary>
    [Theory]
    [InlineData(-50f, true)]
    [InlineData(-50.5f, true)]
    [InlineData(-49.9f, false)]
    public void Debris_at_or_below_minus_50_stops_and_stays_where_it_is(float startY, bool stops)
    {
        var body = Debris(startY);
        host.Begin();
        host.Step();
        Assert.Equal(stops, body.IsKinematic);

        // Read after the first step, so the test asks that the body stays where it was stopped,
        // not that it returns to startY.
        float y = body.Transform.Position.Y;
        host.Step(10);
        if (stops) Assert.Equal(new Vector3(1f, y, 2f), body.Transform.Position);
        else Assert.True(body.Transform.Position.Y < y, "it keeps falling");
    }

    [Fact]
    public void Debris_falling_from_above_stops_just_past_the_line()
    {
        var body = Debris(-45f);
        host.Begin();
        host.RunUntil(() => body.IsKinematic, 300, "the debris to stop");
        float y = body.Transform.Position.Y;
        // The body crosses the line between two steps, so it rests a little below -50; the range
        // leaves half a unit for that overshoot.
        Assert.InRange(y, -50.5f, -50f);
        host.Step(30);
        Assert.Equal(y, body.Transform.Position.Y);
    }

    [Fact]
    public void A_fall_stopper_without_a_body_does_nothing()
    {
        var o = scene.CreateObject("lone");
        o.Transform.Position = new Vector3(0f, -80f, 0f);
        o.AddComponent<StopFall>();
        // Capturing starts before Begin, so errors logged during start-up count too.
        using var log = new LogCapture();
        host.Begin();
        host.Step(3);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_trigger_relay_passes_each_overlap_on_with_the_other_collider()
    {
        scene.CreateObject("wall").AddComponent<BoxCollider>();
        var sensorObject = scene.CreateObject("sensor");
        sensorObject.Transform.Position = new Vector3(-3f, 0f, 0f);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensorObject.AddComponent<Rigidbody>().IsKinematic = true;
        var relay = sensorObject.AddComponent<TriggerEventPropagator>();
        var heard = new List<string>();
        relay.OnTriggerEnterEvent += other => heard.Add("enter " + other.Name);
        relay.OnTriggerExitEvent += other => heard.Add("exit " + other.Name);
        host.Begin();

        // The sensor starts clear of the wall, moves into it, shifts while still overlapping, and
        // leaves. The move from 0 to 0.2 must not raise a second enter.
        foreach (float x in new[] { -3f, 0f, 0.2f, 3f })
        {
            sensorObject.Transform.Position = new Vector3(x, 0f, 0f);
            host.Step();
        }
        Assert.Equal(["enter wall", "exit wall"], heard);
    }
}
