using System.Numerics;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// One pose of the hero's rig, in the model's space (+Z forward, +X the sword hand's side): the whole rig's offset
/// and turn, the body's squash and stretch, the sword hand with the blade's direction and the side its flat faces,
/// the feet and how far the eyes are shut.
/// </summary>
internal struct HeroPose
{
    public Vector3 RigOffset;
    /// <summary>Degrees: pitch (+ leans forward), yaw (+ turns towards the sword hand), roll.</summary>
    public Vector3 RigEuler;
    public Vector3 BodyScale;
    public Vector3 HandPosition;
    public Vector3 Blade;
    public Vector3 BladeUp;
    public Vector3 FootL;
    public Vector3 FootR;
    public float Squint;

    public static HeroPose Lerp(in HeroPose a, in HeroPose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new HeroPose
        {
            RigOffset = Vector3.Lerp(a.RigOffset, b.RigOffset, t),
            RigEuler = Vector3.Lerp(a.RigEuler, b.RigEuler, t),
            BodyScale = Vector3.Lerp(a.BodyScale, b.BodyScale, t),
            HandPosition = Vector3.Lerp(a.HandPosition, b.HandPosition, t),
            Blade = Vector3.Lerp(a.Blade, b.Blade, t),
            BladeUp = Vector3.Lerp(a.BladeUp, b.BladeUp, t),
            FootL = Vector3.Lerp(a.FootL, b.FootL, t),
            FootR = Vector3.Lerp(a.FootR, b.FootR, t),
            Squint = a.Squint + (b.Squint - a.Squint) * t,
        };
    }

    /// <summary>Only the sword arm and the twist of the rig from <paramref name="upper"/>: an upper-body move over any base pose.</summary>
    public static HeroPose Overlay(in HeroPose basePose, in HeroPose upper, float weight)
    {
        if (weight <= 0f) return basePose;
        var p = basePose;
        float w = MathF.Min(1f, weight);
        p.HandPosition = Vector3.Lerp(basePose.HandPosition, upper.HandPosition, w);
        p.Blade = Vector3.Lerp(basePose.Blade, upper.Blade, w);
        p.BladeUp = Vector3.Lerp(basePose.BladeUp, upper.BladeUp, w);
        p.RigEuler.Y += (upper.RigEuler.Y - basePose.RigEuler.Y) * w;
        p.RigEuler.X += (upper.RigEuler.X - basePose.RigEuler.X) * w * 0.5f;
        return p;
    }
}
