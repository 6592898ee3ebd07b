using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// A slime template as built. <see cref="HandleParent"/> is the object the handle shakes with; <see cref="Handle"/> is
/// the jelly body, at <see cref="HandlePositionOffset"/> under it, <see cref="HandleLength"/> long along X and
/// <see cref="HandleRadius"/> thick; <see cref="Body"/> is its renderer, which takes the colour's side-rock material
/// (the slime's coloured block). <see cref="Area"/> is the strip under the slime, <see cref="FillAreas"/> one fill per
/// part (hidden), <see cref="ParticleAnchors"/> one per part.
/// </summary>
public sealed record SlimeParts(
    SceneObject Root,
    int Size,
    Transform HandleParent,
    Transform Handle,
    Vector3 HandlePositionOffset,
    float HandleLength,
    float HandleRadius,
    MeshRenderer Body,
    MeshRenderer Area,
    SceneObject[] FillAreas,
    Transform[] ParticleAnchors,
    Transform AreaStart,
    Transform AreaEnd);
