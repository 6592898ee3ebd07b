using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>One map's look: the ground and split block templates, the side decorations and the backdrop materials.</summary>
public class MapInfo
{
    // Editor values: the scene builder sets them before the scene begins.
    internal SceneObject baseBlock = null!;
    internal SceneObject laneStartBlock = null!;
    internal SceneObject laneEndBlock = null!;
    internal SceneObject[] sideBlocks = [];
    internal Material background = null!;
    internal Material floor = null!;
    internal Material fog = null!;

    public SceneObject BaseBlock => baseBlock;
    public SceneObject LaneStartBlock => laneStartBlock;
    public SceneObject LaneEndBlock => laneEndBlock;
    public SceneObject[] SideBlocks => sideBlocks;
    public Material Background => background;
    public Material Floor => floor;
    public Material Fog => fog;
}
