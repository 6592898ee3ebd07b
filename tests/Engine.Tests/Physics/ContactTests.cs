/*
 * Checks how the physics system pairs colliders, which enter and exit calls it sends, and how
 * bodies push and rest on one another. A test builds its scene through PhysicsStage, attaches
 * ContactProbe recorders where it needs them, calls Begin once, then steps frames and compares the
 * recorded lines as whole lists, so that an extra, missing or reordered call fails. Shapes, bodies
 * and probes are added before Begin; later moves go through the Transform, a force or gravity.
 * Gravity and the time scale are static engine settings, so they reach beyond the test that
 * changes them.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Full extents, as Box takes them: a height of 1 reaches 0.5 up from GroundCentre. Resting
    /// heights below are read straight from y = 0, so the two constants must change together.
    /// </summary>
    static readonly Vector3 GroundSize = new(20f, 1f, 20f);
    static readonly Vector3 GroundCentre = new(0f, -0.5f, 0f); // top at y = 0

    [Fact]
    public void A_trigger_carried_through_a_collider_reports_one_enter_and_one_exit_to_both_sides()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Box("wall", Vector3.Zero, new Vector3(1f, 4f, 4f));
        var sensor = stage.Sphere("sensor", new Vector3(-3f, 0f, 0f), 0.5f);
        sensor.IsTrigger = true;
        // The wall has no body, so the sensor's kinematic one is what makes this pair report.
        // Without it both would be static colliders, which stay silent.
        PhysicsStage.Body(sensor, kinematic: true);
        var sensorCalls = PhysicsStage.Probe(sensor);
        var wallCalls = PhysicsStage.Probe(wall);
        stage.Begin();

        // The wall ends at x = -0.5 and 0.5 and the sensor's radius is 0.5, so they overlap while
        // the sensor's x is between -1 and 1. The 61 positions run from -3 to 3, so both ends are
        // clear and some twenty frames fall inside, which must still give a single enter.
        for (int i = 0; i <= 60; i++)
        {
            sensor.Transform.Position = new Vector3(-3f + i * 0.1f, 0f, 0f);
            stage.Step();
        }

        Assert.Equal(["TriggerEnter wall", "TriggerExit wall"], sensorCalls.Calls);
        Assert.Equal(["TriggerEnter sensor", "TriggerExit sensor"], wallCalls.Calls);
    }

    [Fact]
    public void Touching_counts_as_overlapping_for_triggers()
    {
        using var stage = new PhysicsStage();
        stage.Box("wall", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var sensor = stage.Sphere("sensor", new Vector3(1.5f, 0f, 0f), 0.5f); // surfaces meet at x = 1
        sensor.IsTrigger = true;
        PhysicsStage.Body(sensor, kinematic: true);
        var calls = PhysicsStage.Probe(sensor);
        // The sensor's edge is 1.5 - 0.5 = 1 and the wall's face 2 / 2 = 1. A float holds these
        // values exactly, so the gap is zero and rounding does not decide the result.
        stage.Begin().Step();
        Assert.Equal(["TriggerEnter wall"], calls.Calls);
    }

    [Fact]
    public void Two_static_colliders_never_report_and_a_falling_body_passes_a_static_trigger()
    {
        using var stage = new PhysicsStage();
        var zone = stage.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var post = stage.Box("post", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        var ball = stage.Sphere("ball", new Vector3(0f, 2f, 2f), 0.25f);
        var body = PhysicsStage.Body(ball);
        var zoneCalls = PhysicsStage.Probe(zone);
        var postCalls = PhysicsStage.Probe(post);
        // The zone reaches z = 1 and the post z = 0.25. At z = 0.6 the ball spans 0.35 to 0.85, so
        // it clears the post by 0.1.
        ball.Transform.Position = new Vector3(0f, 2f, 0.6f); // beside the post, inside the zone
        stage.Begin();
        // Below y = -2 the ball's top is under -1.75, past the zone's bottom at -1, so the exit is
        // already due when the lists are compared.
        stage.Host.RunUntil(() => body.Transform.Position.Y < -2f, 200, "the ball to fall through the zone");

        Assert.Equal(["TriggerEnter ball", "TriggerExit ball"], zoneCalls.Calls);
        Assert.Empty(postCalls.Calls);
    }

    [Fact]
    public void A_trigger_hidden_while_overlapping_ends_the_pair_and_only_the_live_side_hears_the_exit()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Box("wall", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var sensor = stage.Sphere("sensor", Vector3.Zero, 0.5f);
        sensor.IsTrigger = true;
        PhysicsStage.Body(sensor, kinematic: true);
        var sensorCalls = PhysicsStage.Probe(sensor);
        var wallCalls = PhysicsStage.Probe(wall);
        stage.Begin().Step();

        // The pair ends because one side is hidden, not because anything moved. The wall's probe
        // gets the exit; the hidden sensor's probe does not.
        sensor.SceneObject.SetActive(false);
        stage.Step(2);
        // Shown again in the same place, the two form a new pair, which is why both lists end with
        // a second enter.
        sensor.SceneObject.SetActive(true);
        stage.Step();

        Assert.Equal(["TriggerEnter wall", "TriggerEnter wall"], sensorCalls.Calls);
        Assert.Equal(["TriggerEnter sensor", "TriggerExit sensor", "TriggerEnter sensor"], wallCalls.Calls);
    }

    [Fact]
    public void A_dropped_ball_comes_to_rest_on_the_ground_with_one_enter_and_leaves_with_one_exit()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Box("ground", GroundCentre, GroundSize);
        var ball = stage.Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f);
        var body = PhysicsStage.Body(ball);
        var ballCalls = PhysicsStage.Probe(ball);
        var groundCalls = PhysicsStage.Probe(ground);
        stage.Begin();
        // The ball falls 2.5 units before touching, about 0.71 s or 43 frames. Waiting for the
        // first call leaves the next 120 steps for settling.
        stage.Host.RunUntil(() => ballCalls.Calls.Count > 0, 120, "the ball to hit the ground");
        stage.Step(120);

        Assert.Equal(["CollisionEnter ground"], ballCalls.Calls);
        Assert.Equal(["CollisionEnter ball"], groundCalls.Calls);
        Assert.Equal(0.5f, body.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y, 2);
        // Each side sees the meeting from its own end: the ball came down onto the ground.
        Assert.True(ballCalls.Collisions[0].relativeVelocity.Y < -5f);
        // Falling 2.5 units gives about sqrt(2 x 9.81 x 2.5) = 7 units a second, which leaves room
        // under the bound of 5 above. The normal handed to an object points from the other one
        // towards it, so the two are opposite.
        Assert.Equal(Vector3.UnitY, ballCalls.Collisions[0].normal);
        Assert.Equal(-Vector3.UnitY, groundCalls.Collisions[0].normal);

        // Paused: the contact holds.
        Time.TimeScale = 0f;
        // Frames still run at time scale 0, so dropping contacts in an idle frame would show up as
        // an exit. The scale is static and is put back right after.
        stage.Step(5);
        Time.TimeScale = 1f;
        Assert.Single(ballCalls.Calls);

        // Kinematic first, so gravity does not pull the ball down again and the lift is a plain
        // move by code.
        body.IsKinematic = true;
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        stage.Step(3);
        Assert.Equal(["CollisionEnter ground", "CollisionExit ground"], ballCalls.Calls);
        Assert.Equal(["CollisionEnter ball", "CollisionExit ball"], groundCalls.Calls);
    }

    /// <summary>
    /// The expected height is half of the shape's own height. The capsule stands along Y and its
    /// height of 2 includes the round ends, so it rests at 1; with the ends added on top it would
    /// rest at 1.5.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void Each_shape_rests_on_a_box_at_its_own_height(string shape, float restingY)
    {
        using var stage = new PhysicsStage();
        stage.Box("ground", GroundCentre, GroundSize);
        Collider c = shape switch
        {
            "sphere" => stage.Sphere("s", new Vector3(0f, 2f, 0f), 0.5f),
            "box" => stage.Box("b", new Vector3(0f, 2f, 0f), Vector3.One),
            _ => stage.Capsule("c", new Vector3(0f, 3f, 0f), 0.5f, 2f, 1),
        };
        var body = PhysicsStage.Body(c);
        stage.Begin().Step(180);
        Assert.Equal(restingY, body.Transform.Position.Y, 2);
    }

    /// <summary>
    /// The bodies do not bounce, so the shared speed is massA x speedA / (massA + massB): 1 x 2 / 2
    /// = 1, 1 x 3 / 3 = 1 and 3 x 4 / 4 = 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f, 1f)]
    [InlineData(1f, 2f, 3f, 1f)]
    [InlineData(3f, 1f, 4f, 3f)]
    public void Two_bodies_meeting_head_on_move_on_together_with_their_momentum(float massA, float massB, float speedA, float expected)
    {
        using var stage = new PhysicsStage();
        var a = PhysicsStage.Body(stage.Sphere("a", new Vector3(-2f, 0f, 0f), 0.5f), massA, gravity: false);
        var b = PhysicsStage.Body(stage.Sphere("b", new Vector3(0f, 0f, 0f), 0.5f), massB, gravity: false);
        var aCalls = PhysicsStage.Probe(a.GetComponent<Collider>()!);
        a.Velocity = new Vector3(speedA, 0f, 0f);
        // The surfaces start 1 unit apart, so the slowest row, at 2 units a second, meets after
        // about 30 of the 60 frames.
        stage.Begin().Step(60);

        Assert.Equal(expected, a.Velocity.X, 3);
        Assert.Equal(expected, b.Velocity.X, 3);
        Assert.Equal(massA * speedA, massA * a.Velocity.X + massB * b.Velocity.X, 3);
        // No exit is expected, since equal speeds keep the two touching.
        Assert.Equal(["CollisionEnter b"], aCalls.Calls);
    }

    [Fact]
    public void A_tower_of_boxes_stands_until_a_ball_knocks_it()
    {
        using var stage = new PhysicsStage();
        stage.Box("ground", GroundCentre, GroundSize);
        var blocks = new Rigidbody[3];
        for (int i = 0; i < blocks.Length; i++)
            blocks[i] = PhysicsStage.Body(stage.Box("block" + i, new Vector3(0f, 0.5f + i, 0f), Vector3.One));
        var ball = PhysicsStage.Body(stage.Sphere("ball", new Vector3(-5f, 2.5f, 0f), 0.4f), mass: 3f, gravity: false);
        stage.Begin().Step(120);

        for (int i = 0; i < blocks.Length; i++)
        {
            Assert.Equal(0.5f + i, blocks[i].Transform.Position.Y, 1);
            Assert.Equal(0f, blocks[i].Transform.Position.X, 3);
        }

        // 30 over a mass of 3 gives 10 units a second, and the 4.1 unit gap is crossed in about 25
        // frames. The ball spans y = 2.1 to 2.9, level with the top block, and has no gravity so
        // that it stays there.
        ball.AddForce(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
        stage.Step(60);
        Assert.True(blocks[2].Transform.Position.X > 1f, $"the top block stayed at x = {blocks[2].Transform.Position.X}");
        Assert.Equal(0f, blocks[0].Transform.Position.X, 1); // the ball passed above the bottom block
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one_aside()
    {
        using var stage = new PhysicsStage();
        var pusher = PhysicsStage.Body(stage.Box("pusher", new Vector3(-2f, 0f, 0f), Vector3.One), kinematic: true);
        var ball = PhysicsStage.Body(stage.Sphere("ball", Vector3.Zero, 0.5f), gravity: false);
        stage.Begin();
        // Twenty moves of 0.1 take the pusher from -2 to 0. It reaches the ball halfway, at x =
        // -1, and from then on the ball has to give way.
        for (int i = 0; i < 20; i++)
        {
            pusher.Transform.Position += new Vector3(0.1f, 0f, 0f);
            stage.Step();
        }
        // The pusher must end exactly where code put it, not pushed back by the ball. Its face is
        // then at 0.5, so a ball of radius 0.5 must be at x = 1 or beyond.
        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        Assert.True(ball.Transform.Position.X >= 1f - 1e-3f, $"the ball is inside the pusher at x = {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        using var stage = new PhysicsStage();
        var wall = stage.Box("wall", Vector3.Zero, Vector3.One);
        // On the same object as the probe, so one event goes to both handlers and a throw could
        // cut the probe off.
        wall.SceneObject.AddComponent<ThrowingHandler>();
        var calls = PhysicsStage.Probe(wall);
        var sensor = stage.Sphere("sensor", Vector3.Zero, 0.5f);
        sensor.IsTrigger = true;
        PhysicsStage.Body(sensor, kinematic: true);
        using var log = new LogCapture();
        stage.Begin().Step();
        Assert.Single(log.Of(LogType.Exception));
        Assert.Equal(["TriggerEnter sensor"], calls.Calls);
    }

    sealed class ThrowingHandler : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failed");
        public void OnTriggerExit(Collider other) { }
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        using var stage = new PhysicsStage();
        stage.Box("ground", GroundCentre, GroundSize);
        for (int i = 0; i < 3; i++) PhysicsStage.Body(stage.Box("block" + i, new Vector3(0f, 0.5f + i, 0f), Vector3.One));
        var sensor = stage.Sphere("sensor", new Vector3(0f, 0.5f, 0f), 2f);
        sensor.IsTrigger = true;
        PhysicsStage.Body(sensor, kinematic: true);
        PhysicsStage.Probe(sensor);
        // A second system, run by hand on the same scene, keeps the host's loop out of the
        // measurement. It is built before the first reading, so its construction is not counted.
        var system = new PhysicsSystem();
        // The first enters make the probe build strings and grow its list, so they have to be over
        // before counting starts.
        stage.Begin().Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) system.Run(stage.Scene);
        // The full name is needed because inside this namespace Physics alone means the test
        // namespace.
        com.Quarnel.Engine.Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out _);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
