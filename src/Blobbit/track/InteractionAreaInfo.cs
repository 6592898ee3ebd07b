using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.DetectionSystem;

/// <summary>One queued stretch of track the hero must react to: its span along X, its kind and the piece that announced it.</summary>
public struct InteractionAreaInfo
{
    public InteractionAreaInfo(Vector2 areaSpan, MapBlockFlagType type, SceneObject owner)
    {
        AreaSpan = areaSpan;
        Type = type;
        Owner = owner;
    }

    /// <summary>x: world x where the area starts; y: world x where it ends.</summary>
    public Vector2 AreaSpan { get; set; }

    public MapBlockFlagType Type { get; set; }

    /// <summary>The piece that registered the area (a split block, a slime or an obstacle).</summary>
    public SceneObject Owner { get; set; }
}
