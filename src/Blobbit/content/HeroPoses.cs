using System.Numerics;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The hero's clips as poses of normalised time: t is the state's normalised time (growing past 1 while a state
/// lasts; a clip that does not loop holds its last pose). Angles in degrees.
/// </summary>
internal static class HeroPoses
{
    // ---- the rest pose ----
    static readonly Vector3 HandRest = new(0.47f, 0.42f, 0.12f);
    static readonly Vector3 BladeRest = Dir(28f, 58f);
    static readonly Vector3 FootLRest = new(-0.19f, 0f, 0.07f);
    static readonly Vector3 FootRRest = new(0.19f, 0f, 0.07f);
    const float HandRadius = 0.5f;
    const float HandHeight = 0.46f;

    // ---- the run ----
    const float RunBob = 0.09f;
    const float RunLean = 13f;
    const float RunStride = 0.2f;
    const float RunLift = 0.12f;
    const float Breath = 0.035f;

    public static HeroPose Rest => new()
    {
        BodyScale = Vector3.One,
        HandPosition = HandRest,
        Blade = BladeRest,
        BladeUp = Vector3.UnitX,
        FootL = FootLRest,
        FootR = FootRRest,
    };

    /// <summary>The run at <paramref name="run"/> (0 standing, 1 full speed): bob, stride, lean; breathing while standing.</summary>
    public static HeroPose Locomotion(float t, float run)
    {
        run = Math.Clamp(run, 0f, 1f);
        float phase = t * MathF.Tau;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        float bounce = MathF.Abs(s);
        var p = Rest;
        p.RigOffset.Y = run * RunBob * bounce;
        p.RigEuler.X = run * RunLean;
        p.RigEuler.Z = run * 3f * s;
        // Squashed as it lands (bounce near 0), stretched at the top; a slow breath while standing.
        float squash = run * (0.5f - bounce) * 0.14f + (1f - run) * Breath * MathF.Sin(t * MathF.PI * 0.5f);
        p.BodyScale = new Vector3(1f + squash * 0.6f, 1f - squash, 1f + squash * 0.6f);
        p.FootL = FootLRest + new Vector3(0f, run * RunLift * MathF.Max(0f, c), run * RunStride * s);
        p.FootR = FootRRest + new Vector3(0f, run * RunLift * MathF.Max(0f, -c), -run * RunStride * s);
        p.HandPosition = HandRest + new Vector3(0f, run * 0.03f * bounce, -run * 0.06f * s);
        p.Blade = Vector3.Normalize(BladeRest + new Vector3(0f, 0f, -run * 0.5f));
        return p;
    }

    /// <summary>Crouch, spring up stretched, then a tuck held in the air.</summary>
    public static HeroPose Jump(float t)
    {
        var p = Rest;
        float crouch = Bump(t, 0f, 0.1f, 0.22f);
        float stretch = Bump(t, 0.15f, 0.3f, 0.5f);
        float tuck = Segment(t, 0.4f, 0.75f);
        p.BodyScale = Scale(0.22f * crouch - 0.22f * stretch + 0.06f * Smooth(tuck));
        p.RigEuler.X = -10f * stretch + 18f * Smooth(tuck);
        p.FootL = FootLRest + new Vector3(0.03f, 0.22f * Smooth(tuck), -0.04f * tuck);
        p.FootR = FootRRest + new Vector3(-0.03f, 0.22f * Smooth(tuck), -0.04f * tuck);
        p.HandPosition = HandRest + new Vector3(0.04f, 0.28f * Smooth(Segment(t, 0.15f, 0.45f)), 0f);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(40f, 20f), Smooth(tuck)));
        return p;
    }

    /// <summary>Squashed flat and leaning back, feet first, the sword held low behind.</summary>
    public static HeroPose Slide(float t)
    {
        float k = Smooth(Segment(t, 0f, 0.6f));
        var p = Rest;
        p.BodyScale = new Vector3(1f + 0.22f * k, 1f - 0.42f * k, 1f + 0.28f * k);
        p.RigEuler.X = -16f * k;
        p.FootL = FootLRest + new Vector3(0f, 0.05f * k, 0.3f * k);
        p.FootR = FootRRest + new Vector3(0f, 0.05f * k, 0.3f * k);
        p.HandPosition = Vector3.Lerp(HandRest, new Vector3(0.52f, 0.2f, -0.25f), k);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(150f, 10f), k));
        p.BladeUp = Vector3.UnitY;
        return p;
    }

    /// <summary>A hop sideways: leaning into the side of the new lane (<paramref name="side"/> +1 towards the sword hand), stretched mid-air.</summary>
    public static HeroPose LaneJump(float t, float side)
    {
        var p = Rest;
        float hop = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        float crouch = Bump(t, 0f, 0.08f, 0.2f) + Bump(t, 0.8f, 0.95f, 1.01f);
        p.BodyScale = Scale(0.18f * crouch - 0.14f * hop);
        p.RigEuler.Z = -side * 24f * hop;
        p.RigEuler.Y = side * 12f * hop;
        p.FootL = FootLRest + new Vector3(side * 0.08f * hop, 0.16f * hop, 0f);
        p.FootR = FootRRest + new Vector3(side * 0.08f * hop, 0.16f * hop, 0f);
        p.HandPosition = HandRest + new Vector3(0.05f, 0.2f * hop, 0f);
        return p;
    }

    /// <summary>Upper body: a flat slash from the sword side across the front.</summary>
    public static HeroPose Swing01(float t)
    {
        float wind = Smooth(Segment(t, 0f, 0.25f));
        float slash = EaseOut(Segment(t, 0.25f, 0.5f));
        float back = Smooth(Segment(t, 0.6f, 1f));
        float angle = 60f + 65f * wind - 235f * slash;
        var p = Rest;
        var swing = Rest;
        SwordAround(ref swing, angle, 0f, HandHeight + 0.04f);
        swing.RigEuler.Y = 18f * wind - 50f * slash;
        swing.RigEuler.X = 8f * slash;
        return HeroPose.Lerp(swing, p, back);
    }

    /// <summary>Full body: a spin on the spot with the sword held out flat.</summary>
    public static HeroPose Swing02(float t)
    {
        float wind = Bump(t, 0f, 0.12f, 0.2f);
        float spin = Smooth(Segment(t, 0.12f, 0.7f));
        float back = Smooth(Segment(t, 0.75f, 1f));
        var p = Rest;
        SwordAround(ref p, 95f, -4f, HandHeight);
        p.RigEuler.Y = 30f * wind - 360f * spin;
        p.RigOffset.Y = 0.12f * MathF.Sin(MathF.PI * spin);
        p.BodyScale = Scale(0.1f * wind - 0.1f * MathF.Sin(MathF.PI * spin));
        p.FootL.Y = p.FootR.Y = 0.06f * MathF.Sin(MathF.PI * spin);
        return HeroPose.Lerp(p, Rest, back);
    }

    /// <summary>Upper body: the sword drawn back, then a lunge straight ahead.</summary>
    public static HeroPose Thrust(float t)
    {
        float draw = Smooth(Segment(t, 0f, 0.3f));
        float lunge = EaseOut(Segment(t, 0.3f, 0.45f));
        float back = Smooth(Segment(t, 0.65f, 1f));
        var drawn = new Vector3(0.42f, 0.56f, -0.2f);
        var thrust = new Vector3(0.22f, 0.64f, 0.95f);
        var p = Rest;
        p.HandPosition = Vector3.Lerp(Vector3.Lerp(HandRest, drawn, draw), thrust, lunge);
        p.Blade = Vector3.Normalize(Vector3.Lerp(Vector3.Lerp(BladeRest, Dir(5f, 12f), draw), Dir(-2f, 10f), lunge));
        p.BladeUp = Vector3.UnitY;
        p.RigEuler.Y = 22f * draw - 38f * lunge;
        p.RigEuler.X = 8f * lunge;
        p.RigOffset.Z = 0.12f * lunge;
        return HeroPose.Lerp(p, Rest, back);
    }

    /// <summary>Full body: two low spins, hopping, the sword out flat.</summary>
    public static HeroPose Whirlwind(float t)
    {
        float spin = Smooth(Segment(t, 0.05f, 0.9f));
        float into = Smooth(Segment(t, 0f, 0.1f)) * (1f - Smooth(Segment(t, 0.88f, 1f)));
        var p = Rest;
        SwordAround(ref p, 95f, -10f, HandHeight - 0.06f);
        p.RigEuler.Y = -720f * spin;
        p.RigOffset.Y = 0.1f * MathF.Abs(MathF.Sin(MathF.Tau * spin)) * into;
        p.BodyScale = new Vector3(1f + 0.16f * into, 1f - 0.16f * into, 1f + 0.16f * into);
        return HeroPose.Lerp(Rest, p, into);
    }

    /// <summary>Full body: two hops, each with the sword raised overhead and brought down in front.</summary>
    public static HeroPose VerticalSlice(float t)
    {
        float h = Math.Clamp(t, 0f, 1f) * 2f;
        h -= MathF.Floor(MathF.Min(h, 1.999f));
        var p = Chop(h, 0.32f);
        return HeroPose.Lerp(p, Rest, Smooth(Segment(t, 0.92f, 1f)));
    }

    /// <summary>The strike at the boss: one big overhead chop, held.</summary>
    public static HeroPose BossAttack(float t)
    {
        var p = Chop(Math.Clamp(t / 0.8f, 0f, 1f), 0.5f);
        return HeroPose.Lerp(p, Rest, Smooth(Segment(t, 0.85f, 1f)));
    }

    /// <summary>Knocked back with a wobble, eyes shut, the sword dropping.</summary>
    public static HeroPose TakeDamage(float t)
    {
        float hit = Bump(t, 0f, 0.12f, 0.75f);
        float wobble = 0.16f * MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI * 4f) * (1f - Math.Clamp(t, 0f, 1f));
        var p = Rest;
        p.RigOffset.Z = -0.16f * hit;
        p.RigEuler.X = -24f * hit;
        p.BodyScale = new Vector3(1f + wobble, 1f - wobble, 1f + wobble);
        p.HandPosition = HandRest + new Vector3(0.05f, -0.12f * hit, -0.05f * hit);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(60f, -20f), hit));
        p.FootL.Z += 0.1f * hit;
        p.FootR.Z += 0.1f * hit;
        p.Squint = t < 0.7f ? 1f : 1f - Segment(t, 0.7f, 0.9f);
        return p;
    }

    /// <summary>Dropping into the void: stretched, flailing, kicking, slowly tumbling.</summary>
    public static HeroPose Fall(float t)
    {
        float s = MathF.Sin(t * MathF.Tau), c = MathF.Cos(t * MathF.Tau);
        float into = Smooth(Segment(t, 0f, 0.4f));
        var p = Rest;
        p.BodyScale = new Vector3(1f - 0.14f * into, 1f + 0.22f * into, 1f - 0.14f * into);
        p.RigEuler.Z = 16f * s * into;
        p.RigEuler.X = -20f * into;
        p.FootL = FootLRest + new Vector3(-0.05f, 0.08f + 0.1f * s, 0.1f * c) * into;
        p.FootR = FootRRest + new Vector3(0.05f, 0.08f - 0.1f * s, -0.1f * c) * into;
        p.HandPosition = Vector3.Lerp(HandRest, new Vector3(0.55f, 0.92f + 0.08f * c, 0.05f), into);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(70f + 30f * s, 40f), into));
        p.Squint = 0.6f * into;
        return p;
    }

    /// <summary>Splat against the obstacle, then knocked onto its back, dizzy.</summary>
    public static HeroPose WallSlam(float t)
    {
        float splat = Bump(t, 0f, 0.08f, 0.25f);
        float over = EaseOut(Segment(t, 0.15f, 0.65f));
        var p = Rest;
        p.BodyScale = new Vector3(1f + 0.3f * splat + 0.15f * over, 1f + 0.2f * splat - 0.2f * over, 1f - 0.55f * splat + 0.1f * over);
        p.RigOffset = new Vector3(0f, 0.25f * MathF.Sin(MathF.PI * over), 0.08f * splat - 0.45f * over);
        p.RigEuler.X = -82f * over;
        p.HandPosition = Vector3.Lerp(HandRest, new Vector3(0.62f, 0.3f, -0.1f), over);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(120f, 15f), over));
        p.FootL = FootLRest + new Vector3(-0.04f, 0.06f, 0.05f) * over;
        p.FootR = FootRRest + new Vector3(0.04f, 0.06f, 0.05f) * over;
        p.Squint = MathF.Max(splat, over);
        return p;
    }

    /// <summary>A shudder, then the blob slumps into a puddle with the sword dropped beside it.</summary>
    public static HeroPose Death(float t)
    {
        float shudder = 0.08f * MathF.Sin(Math.Clamp(t, 0f, 0.3f) * MathF.PI * 10f) * (1f - Segment(t, 0f, 0.3f));
        float melt = Smooth(Segment(t, 0.25f, 0.8f));
        var p = Rest;
        p.BodyScale = new Vector3(1f + shudder + 0.4f * melt, 1f - shudder - 0.58f * melt, 1f + shudder + 0.4f * melt);
        p.RigEuler.X = -8f * melt;
        p.HandPosition = Vector3.Lerp(HandRest, new Vector3(0.7f, 0.1f, 0.1f), melt);
        p.Blade = Vector3.Normalize(Vector3.Lerp(BladeRest, Dir(55f, 2f), melt));
        p.BladeUp = Vector3.Lerp(Vector3.UnitX, Vector3.UnitY, melt);
        p.FootL = FootLRest + new Vector3(-0.14f, 0f, 0.1f) * melt;
        p.FootR = FootRRest + new Vector3(0.14f, 0f, 0.1f) * melt;
        p.Squint = Math.Clamp(t * 3f, 0f, 1f);
        return p;
    }

    /// <summary>Back from the puddle: springs up stretched, sword raised, and settles.</summary>
    public static HeroPose Resurrect(float t)
    {
        var puddle = Death(1f);
        float rise = EaseOut(Segment(t, 0f, 0.45f));
        float settle = Smooth(Segment(t, 0.45f, 1f));
        var up = Rest;
        up.BodyScale = new Vector3(0.82f, 1.28f, 0.82f);
        up.HandPosition = new Vector3(0.42f, 0.95f, 0.12f);
        up.Blade = Dir(10f, 80f);
        up.RigOffset.Y = 0.15f;
        var p = HeroPose.Lerp(puddle, up, rise);
        // A little overshoot on the way down makes it land with a bounce.
        var landed = Rest;
        landed.BodyScale = Scale(0.08f * MathF.Sin(settle * MathF.PI));
        return HeroPose.Lerp(p, landed, settle);
    }

    /// <summary>The finish kick: the sword foot drawn back, swung through high, and back.</summary>
    public static HeroPose Kick(float t)
    {
        float draw = Smooth(Segment(t, 0f, 0.35f));
        float kick = EaseOut(Segment(t, 0.35f, 0.5f));
        float back = Smooth(Segment(t, 0.65f, 1f));
        var p = Rest;
        p.FootR = Vector3.Lerp(Vector3.Lerp(FootRRest, new Vector3(0.2f, 0.15f, -0.32f), draw), new Vector3(0.2f, 0.5f, 0.6f), kick);
        p.RigEuler.X = 10f * draw - 28f * kick;
        p.BodyScale = Scale(-0.1f * kick);
        p.HandPosition = HandRest + new Vector3(0.06f, 0.12f * kick, -0.1f * kick);
        return HeroPose.Lerp(p, Rest, back);
    }

    // ---- helpers ----

    // Raised overhead behind (h 0 … 0.45), brought down in front (… 0.6), held, a hop of height jump.
    static HeroPose Chop(float h, float jump)
    {
        float raise = Smooth(Segment(h, 0f, 0.4f));
        float chop = EaseIn(Segment(h, 0.42f, 0.6f));
        var p = Rest;
        var high = new Vector3(0.28f, 1.0f, -0.08f);
        var low = new Vector3(0.2f, 0.45f, 0.6f);
        p.HandPosition = Vector3.Lerp(Vector3.Lerp(HandRest, high, raise), low, chop);
        var up = Vector3.Normalize(new Vector3(0.05f, 1f, -0.45f));
        var down = Vector3.Normalize(new Vector3(0f, 0.02f, 1f));
        p.Blade = Vector3.Normalize(Vector3.Lerp(Vector3.Lerp(BladeRest, up, raise), down, chop));
        p.BladeUp = Vector3.UnitX;
        p.RigOffset.Y = jump * MathF.Sin(MathF.PI * Segment(h, 0.1f, 0.62f));
        p.BodyScale = Scale(-0.14f * raise * (1f - chop) + 0.22f * Bump(h, 0.55f, 0.62f, 0.85f));
        p.RigEuler.X = -10f * raise * (1f - chop) + 12f * chop;
        p.FootL.Y = p.FootR.Y = 0.1f * raise * (1f - chop);
        return p;
    }

    // The sword hand on a circle round the body at yaw angle (0 ahead, + towards the sword side), the blade pointing out.
    static void SwordAround(ref HeroPose p, float yaw, float elevation, float height)
    {
        float r = yaw * MathF.PI / 180f;
        p.HandPosition = new Vector3(MathF.Sin(r) * HandRadius, height, MathF.Cos(r) * HandRadius);
        p.Blade = Dir(yaw, elevation);
        p.BladeUp = Vector3.UnitY;
    }

    /// <summary>A direction at yaw (0 ahead, + towards the sword side) and elevation, in degrees.</summary>
    static Vector3 Dir(float yaw, float elevation)
    {
        float y = yaw * MathF.PI / 180f, e = elevation * MathF.PI / 180f;
        return new Vector3(MathF.Sin(y) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(y) * MathF.Cos(e));
    }

    // Squash (k > 0: wider and lower) or stretch (k < 0), keeping the volume about even.
    static Vector3 Scale(float k) => new(1f + k * 0.6f, 1f - k, 1f + k * 0.6f);

    static float Segment(float t, float a, float b) => Math.Clamp((t - a) / (b - a), 0f, 1f);
    static float Smooth(float x) => x * x * (3f - 2f * x);
    static float EaseOut(float x) => 1f - (1f - x) * (1f - x);
    static float EaseIn(float x) => x * x;

    // 0 before a, up to 1 at peak, back to 0 at b.
    static float Bump(float t, float a, float peak, float b) =>
        t <= a || t >= b ? 0f : t < peak ? Smooth((t - a) / (peak - a)) : Smooth((b - t) / (b - peak));
}
