using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>A lane-end or lane-start template as built: the renderers whose "Switch_Color" shows the split's colour, and the area markers.</summary>
public sealed record SplitBlockParts(
    SceneObject Root,
    bool IsLaneEnd,
    MeshRenderer Block,
    MeshRenderer? Arrow,
    Transform AreaStart,
    Transform AreaEnd);
