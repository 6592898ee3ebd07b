/*
 * Checks how a single body moves: gravity, drag, forces, kinematic switching, frozen axes,
 * splitting of long frames and refusal of bad values. A test makes a body with PhysicsStage.Body,
 * calls Begin, steps a known number of frames and compares the result with a formula worked out
 * from the step length. The expected numbers follow the engine's stepping, not the exact curve of
 * free fall, so changing the order of velocity and position updates or the sub-step length breaks
 * them. Forces are added after Begin and take effect in the next step.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Must equal the default step of PhysicsStage, since the formulas below use it as the time of
    /// one frame.
    /// </summary>
    const float Frame = 1f / 60f;
    const float G = 9.81f;

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(120)]
    public void A_falling_body_gains_g_per_second_and_falls_by_the_sum_of_its_steps(int frames)
    {
        // For 30 frames the speed is 9.81 x 0.5 = 4.905 and the fall 9.81 / 3600 x 465 = 1.267.
        // Starting at y = 100 with no ground leaves room for the longest row, which falls about
        // 19.8.
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", new Vector3(0f, 100f, 0f), 0.5f));
        stage.Begin().Step(frames);

        // One sub-step per 1/60 s frame: the speed is taken first, then the move (n(n+1)/2 steps of g h^2).
        Assert.Equal(-G * Frame * frames, body.Velocity.Y, 3);
        Assert.Equal(100f - G * Frame * Frame * frames * (frames + 1) / 2f, body.Transform.Position.Y, 0.001f);
        Assert.Equal(0f, body.Transform.Position.X);
        Assert.Equal(0f, body.Transform.Position.Z);
    }

    [Fact]
    public void A_body_without_gravity_keeps_its_velocity_and_one_with_drag_slows_down()
    {
        using var stage = new PhysicsStage();
        var free = PhysicsStage.Body(stage.Sphere("free", Vector3.Zero, 0.5f), gravity: false);
        // Ten units away along Z, so the two balls, both moving along X, never touch.
        var dragged = PhysicsStage.Body(stage.Sphere("dragged", new Vector3(0f, 0f, 10f), 0.5f), gravity: false);
        dragged.Drag = 1f;
        free.Velocity = new Vector3(2f, 0f, 0f);
        dragged.Velocity = new Vector3(2f, 0f, 0f);
        stage.Begin().Step(60);

        Assert.Equal(2f, free.Velocity.X, 4);
        Assert.Equal(2f, free.Transform.Position.X, 2);
        // A step divides the speed by 1 + drag x h, here 61/60. Sixty steps leave 2 x (60/61)^60,
        // about 0.742, where exact decay would leave 0.736; four decimals tell the two apart.
        Assert.Equal(2f * MathF.Pow(1f / (1f + Frame), 60), dragged.Velocity.X, 4);
    }

    /// <summary>
    /// An impulse is divided by the mass: 4 / 2 = 2 and 4 / 0.5 = 8. A velocity change ignores the
    /// mass. A force is divided by the mass and multiplied by the frame time: 60 / 2 / 60 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f)]
    [InlineData(ForceMode.Impulse, 0.5f, 4f, 8f)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f, 4f)]
    [InlineData(ForceMode.VelocityChange, 0.5f, 4f, 4f)]
    // A force acts over the next frame only: 60 N on 2 kg for 1/60 s.
    [InlineData(ForceMode.Force, 2f, 60f, 0.5f)]
    public void Forces_change_the_velocity_by_mode_and_mass(ForceMode mode, float mass, float force, float expectedSpeed)
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", Vector3.Zero, 0.5f), mass, gravity: false);
        stage.Begin();
        body.AddForce(new Vector3(force, 0f, 0f), mode);
        stage.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);

        stage.Step(10);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4); // a force does not keep pushing
    }

    [Fact]
    public void A_kinematic_body_stays_put_ignores_forces_and_drops_its_velocity_when_switched()
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f));
        stage.Begin().Step(30);
        Assert.True(body.Velocity.Y < -4f);

        // The velocity is gone as soon as the property is set, before another step runs.
        body.IsKinematic = true;
        Assert.Equal(Vector3.Zero, body.Velocity);
        float heldAt = body.Transform.Position.Y;
        // The three modes are tried because each could reach the velocity by its own path. None
        // may be saved up either: the check after the switch back would then show more than one
        // frame of gravity.
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        body.AddForce(new Vector3(0f, 100f, 0f));
        stage.Step(30);
        Assert.Equal(heldAt, body.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Dynamic again: it falls from rest, not with the speed it had before.
        body.IsKinematic = false;
        stage.Step();
        Assert.Equal(-G * Frame, body.Velocity.Y, 4);
    }

    /// <summary>
    /// The flags are passed as int so that rows can hold values with no name. -127 is ~126, which
    /// clears the bits worth 2 to 64, and -5 is ~4, which clears just that one bit. Bits outside
    /// the freeze flags must have no effect.
    /// </summary>
    [Theory]
    [InlineData((int)RigidbodyConstraints.None, true, true, true)]
    [InlineData((int)RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData((int)(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ), false, true, false)]
    [InlineData((int)RigidbodyConstraints.FreezePosition, false, false, false)]
    [InlineData((int)RigidbodyConstraints.FreezeAll, false, false, false)]
    [InlineData(-127, true, true, true)] // every bit but the freeze bits
    [InlineData(-5, false, true, false)] // every bit but vertical position
    public void Frozen_position_axes_do_not_move(int constraints, bool movesX, bool movesY, bool movesZ)
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", Vector3.Zero, 0.5f));
        body.Constraints = (RigidbodyConstraints)constraints;
        stage.Begin();
        // Gravity stays on, so a frozen Y has to hold against it as well as the push. Where Y is
        // free, ten frames give 0.5 up less about 0.15 of fall, so it does not end back at 0.
        body.AddForce(new Vector3(3f, 3f, 3f), ForceMode.VelocityChange);
        stage.Step(10);

        var p = body.Transform.Position;
        Assert.Equal(movesX, p.X != 0f);
        Assert.Equal(movesY, p.Y != 0f);
        Assert.Equal(movesZ, p.Z != 0f);
    }

    [Theory]
    [InlineData((int)RigidbodyConstraints.None, true)]
    [InlineData((int)RigidbodyConstraints.FreezeRotationX, true)]
    [InlineData((int)RigidbodyConstraints.FreezeRotationY, false)]
    [InlineData((int)RigidbodyConstraints.FreezeRotation, false)]
    public void Frozen_rotation_axes_do_not_turn(int constraints, bool turns)
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("top", Vector3.Zero, 0.5f), gravity: false);
        // With drag the body would stop short of the quarter turn expected below.
        body.AngularDrag = 0f;
        body.Constraints = (RigidbodyConstraints)constraints;
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        stage.Begin().Step(30);

        // Half a turn a second for half a second: a quarter turn about Y, or none.
        var forward = body.Transform.Forward;
        if (turns)
        {
            // The size alone is compared, so the test does not fix which way a positive turn goes.
            Assert.Equal(1f, MathF.Abs(forward.X), 3);
            Assert.Equal(0f, forward.Z, 3);
        }
        else Assert.Equal(Vector3.UnitZ, forward);
    }

    [Fact]
    public void A_long_frame_is_split_into_sub_steps_and_moves_as_the_same_time_in_short_frames()
    {
        // The frame is 0.1 s and the sub-step 0.02 s, so one long frame and five short ones do the
        // same five updates, and both bodies end at about y = 9.941.
        using var longFrame = new PhysicsStage(step: 0.1f);
        using var shortFrames = new PhysicsStage(step: PhysicsSystem.MaxSubStep);
        var a = PhysicsStage.Body(longFrame.Sphere("a", new Vector3(0f, 10f, 0f), 0.5f));
        var b = PhysicsStage.Body(shortFrames.Sphere("b", new Vector3(0f, 10f, 0f), 0.5f));
        longFrame.Begin().Step();
        shortFrames.Begin().Step(5);

        Assert.Equal(b.Velocity.Y, a.Velocity.Y, 4);
        Assert.Equal(b.Transform.Position.Y, a.Transform.Position.Y, 4);
        // One step of 0.1 s would fall g x 0.01; five steps of 0.02 s fall g x 0.0004 x 15.
        Assert.Equal(10f - G * 0.0004f * 15f, a.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_fast_ball_in_a_long_frame_lands_on_a_thin_slab_instead_of_passing_through()
    {
        // At 10 units a second the ball covers a whole unit in this frame. Moved in one go it
        // would end near y = -0.6, below the slab's underside at -0.2, with no overlap to find.
        using var stage = new PhysicsStage(step: 0.1f);
        stage.Box("slab", new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.2f, 4f));
        var ball = PhysicsStage.Body(stage.Sphere("ball", new Vector3(0f, 0.5f, 0f), 0.1f));
        ball.Velocity = new Vector3(0f, -10f, 0f);
        stage.Begin().Step();

        // The slab's top is at y = 0, so a ball of radius 0.1 rests at 0.1.
        Assert.Equal(0.1f, ball.Transform.Position.Y, 3);
        Assert.True(ball.Velocity.Y > -0.5f, $"still falling at {ball.Velocity.Y}");
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", new Vector3(0f, 5f, 0f), 0.5f));
        body.Velocity = new Vector3(1f, 0f, 0f);
        stage.Begin();
        Time.TimeScale = 0f;
        stage.Step(10);
        Time.TimeScale = 1f;

        // Exact equality: a paused frame may not add even one small step of gravity. The velocity
        // is kept, so motion can resume from it.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_message()
    {
        using var stage = new PhysicsStage();
        var body = PhysicsStage.Body(stage.Sphere("ball", Vector3.Zero, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN needs its own check, because comparisons such as NaN <= 0 are false and a plain
        // range test lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        var capsule = stage.Capsule("capsule", Vector3.Zero, 0.5f, 2f, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Radius = -0.1f);

        // A force that is not a number is dropped rather than poisoning the body.
        stage.Begin();
        // Unlike the setters above, AddForce must not throw here; the bad value is ignored and the
        // step still runs.
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        stage.Step();
        Assert.True(float.IsFinite(body.Transform.Position.X));
    }
}
