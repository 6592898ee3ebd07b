using System.Numerics;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// One pose of the boss figure's rig, in the model's space (+Z towards the hero): the whole rig's offset and turn,
/// the body's squash and stretch, the two shoulders' turns (the club hangs from the right hand), the crown's slip
/// and how far the eyes are open. Angles in degrees.
/// </summary>
internal struct BossPose
{
    public Vector3 RigOffset;
    public Vector3 RigEuler;
    public Vector3 BodyScale;
    public Vector3 ArmL;
    public Vector3 ArmR;
    public Vector3 CrownOffset;
    public Vector3 CrownEuler;
    public float EyeOpen;

    public static BossPose Lerp(in BossPose a, in BossPose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new BossPose
        {
            RigOffset = Vector3.Lerp(a.RigOffset, b.RigOffset, t),
            RigEuler = Vector3.Lerp(a.RigEuler, b.RigEuler, t),
            BodyScale = Vector3.Lerp(a.BodyScale, b.BodyScale, t),
            ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
            ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
            CrownOffset = Vector3.Lerp(a.CrownOffset, b.CrownOffset, t),
            CrownEuler = Vector3.Lerp(a.CrownEuler, b.CrownEuler, t),
            EyeOpen = a.EyeOpen + (b.EyeOpen - a.EyeOpen) * t,
        };
    }
}
