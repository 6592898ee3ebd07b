using System.Numerics;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>How the pieces of a killed slime part fly apart and how long they take to shrink away.</summary>
public class SlimeSegmentKillConfig
{
    // Editor values: the scene builder sets them.
    internal Vector3 bluePartForceOnKill;
    internal Vector3 greenPartForceOnKill;
    /// <summary>Seconds of game time.</summary>
    internal float scaleDownDuration;

    public Vector3 BluePartForceOnKill => bluePartForceOnKill;
    public Vector3 GreenPartForceOnKill => greenPartForceOnKill;
    public float ScaleDownDuration => scaleDownDuration;

    /// <summary>The impulse a piece of <paramref name="type"/> takes; none for a type without a force.</summary>
    public Vector3 GetKillForce(SlimeSubsegmentType type) => type switch
    {
        SlimeSubsegmentType.BLUE => bluePartForceOnKill,
        SlimeSubsegmentType.GREEN => greenPartForceOnKill,
        _ => Vector3.Zero,
    };
}
