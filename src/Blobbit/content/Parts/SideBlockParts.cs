using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>A side-block template as built: its body (the first renderer, whose X length gives its size) and the parent of its pickable points.</summary>
public sealed record SideBlockParts(
    SceneObject Root,
    MeshRenderer Body,
    Transform PickableSpawnPointsParent,
    float Length);
