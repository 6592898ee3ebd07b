using System.Numerics;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The boss figure's four clips as poses of normalised time t (a clip that does not loop holds its last pose). The
/// club rests on the right shoulder; its arm turns about X: 0 hangs straight down, 180 points straight up, and
/// angles past 180 bring the club over the top and down in front.
/// </summary>
internal static class BossPoses
{
    // ---- the rest pose ----
    const float ClubOnShoulder = 160f;
    static readonly Vector3 ArmLRest = new(-25f, 0f, -18f);
    const float Breath = 0.035f;
    const float Sway = 4f;
    const float GrooveSquash = 0.07f;

    // ---- the strike: wind-up, slam, recovery as fractions of the clip ----
    const float WindUpEnd = 0.42f;
    const float SlamEnd = 0.55f;
    const float WindUpAngle = 128f;
    const float SlamAngle = 300f;

    public static BossPose Rest => new()
    {
        BodyScale = Vector3.One,
        ArmL = ArmLRest,
        ArmR = new Vector3(ClubOnShoulder, 0f, 12f),
        EyeOpen = 1f,
    };

    /// <summary>Slow breathing: the body swells and settles, the club bobs on the shoulder.</summary>
    public static BossPose Idle(float t)
    {
        float s = MathF.Sin(t * MathF.Tau);
        var p = Rest;
        p.BodyScale = new Vector3(1f - Breath * 0.5f * s, 1f + Breath * s, 1f - Breath * 0.5f * s);
        p.RigOffset.Y = 0.03f * s;
        p.ArmR.X += Sway * s;
        p.ArmL.X -= Sway * 0.6f * s;
        p.RigEuler.Z = 1.2f * MathF.Sin(t * MathF.PI);
        return p;
    }

    /// <summary>One bob to the beat: the body squashes down and springs back, the crown hops, the club nods.</summary>
    public static BossPose Groove(float t)
    {
        float s = MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
        var p = Rest;
        p.BodyScale = new Vector3(1f + GrooveSquash * 0.6f * s, 1f - GrooveSquash * s, 1f + GrooveSquash * 0.6f * s);
        p.RigOffset.Y = -0.06f * s;
        p.CrownOffset.Y = 0.08f * s;
        p.ArmR.X += 2f * Sway * s;
        p.ArmL.X += Sway * s;
        return p;
    }

    /// <summary>Leans back with the club raised, slams it down in front, and swings back onto the shoulder.</summary>
    public static BossPose Attack(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var p = Rest;
        if (t < WindUpEnd)
        {
            float k = Smooth(t / WindUpEnd);
            p.ArmR.X = Lerp(ClubOnShoulder, WindUpAngle, k);
            p.RigEuler.X = -14f * k;
            p.BodyScale = new Vector3(1f - 0.04f * k, 1f + 0.08f * k, 1f - 0.04f * k);
            p.ArmL.X = Lerp(ArmLRest.X, -70f, k);
        }
        else if (t < SlamEnd)
        {
            float k = (t - WindUpEnd) / (SlamEnd - WindUpEnd);
            k *= k;
            p.ArmR.X = Lerp(WindUpAngle, SlamAngle, k);
            p.ArmR.Y = -22f * k;
            p.RigEuler.X = Lerp(-14f, 18f, k);
            p.RigOffset.Z = 0.35f * k;
            p.BodyScale = new Vector3(1f + 0.1f * k, 1f - 0.12f * k, 1f + 0.1f * k);
            p.ArmL.X = Lerp(-70f, 10f, k);
        }
        else
        {
            float k = Smooth((t - SlamEnd) / (1f - SlamEnd));
            // Lifted back over the head onto the shoulder, the way it came down.
            p.ArmR.X = Lerp(SlamAngle, ClubOnShoulder, k);
            p.ArmR.Y = Lerp(-22f, 0f, k);
            p.RigEuler.X = Lerp(18f, 0f, k);
            p.RigOffset.Z = Lerp(0.35f, 0f, k);
            float squash = 1f - k;
            p.BodyScale = new Vector3(1f + 0.1f * squash, 1f - 0.12f * squash, 1f + 0.1f * squash);
            p.ArmL.X = Lerp(10f, ArmLRest.X, k);
        }
        return p;
    }

    /// <summary>Knocked back by the hero's blow: a squashed recoil with the eyes screwed shut, then upright again.</summary>
    public static BossPose TakeDamage(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float hit = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) * (1f - t * 0.4f);
        var p = Rest;
        p.RigEuler.X = -20f * hit;
        p.RigEuler.Z = 6f * hit;
        p.RigOffset.Z = -0.4f * hit;
        p.BodyScale = new Vector3(1f + 0.14f * hit, 1f - 0.16f * hit, 1f + 0.14f * hit);
        p.ArmR.X = ClubOnShoulder + 25f * hit;
        p.ArmL.Z = ArmLRest.Z - 40f * hit;
        p.CrownOffset.Y = 0.12f * hit;
        p.CrownEuler.Z = -12f * hit;
        p.EyeOpen = 1f - 0.85f * hit;
        return p;
    }

    /// <summary>Sags, topples back and melts into a puddle; the crown slides off. The last pose is held.</summary>
    public static BossPose Die(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float k = Smooth(t);
        float melt = Smooth(Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f));
        var p = Rest;
        p.RigEuler.X = -28f * k;
        p.RigOffset = new Vector3(0f, -0.15f * melt, -0.5f * k);
        p.BodyScale = new Vector3(1f + 0.45f * melt, 1f - 0.62f * melt, 1f + 0.45f * melt);
        p.ArmR = new Vector3(Lerp(ClubOnShoulder, 20f, k), 0f, Lerp(12f, 70f, k));
        p.ArmL = new Vector3(Lerp(ArmLRest.X, 10f, k), 0f, Lerp(ArmLRest.Z, -70f, k));
        p.CrownOffset = new Vector3(0.7f * k, -1.2f * melt, -0.3f * k);
        p.CrownEuler = new Vector3(-20f * k, 30f * k, -65f * k);
        p.EyeOpen = 1f - 0.9f * k;
        return p;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
