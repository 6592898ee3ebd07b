using System.Numerics;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.SpawnSystem;

/// <summary>
/// A pooled lane-end or lane-start block of a split. It rides the ring from the block step that placed it and goes
/// back the second time its slot is reported (the placing step's own report is the first), or at a map exit.
/// The lane-end block carries the swipe the split asks for and the lane-start block to land on.
/// </summary>
public class SplitBlock : Component, ISubscriber<OnMapExitEventArgs>
{
    const string SwitchColorPropertyName = "Switch_Color";

    // Editor values: the block and its direction arrow; either may be left unset.
    internal MeshRenderer? blockMeshRenderer;
    internal MeshRenderer? arrowMeshRenderer;

    /// <summary>The swipe this split asks for (set on the lane-end block).</summary>
    public SwipeDirection SplitDirection { get; private set; }

    /// <summary>The lane-start block of the same split (set on the lane-end block).</summary>
    public SceneObject? NewLaneStartBlock { get; private set; }

    [NotCloned] readonly int switchColorProperty;
    Pool<SplitBlock> pool = null!;
    MapSpawner mapSpawner = null!;
    InteractionArea? interactionArea;
    int releaseIndex;
    bool release;

    readonly GroundBlockMoved groundBlockMovedHandler;

    public SplitBlock()
    {
        switchColorProperty = ShaderGlobals.PropertyToId(SwitchColorPropertyName);
        groundBlockMovedHandler = OnGroundBlockMoved;
    }

    protected override void OnCreate()
    {
        interactionArea = GetComponent<InteractionArea>();
    }

    public void Setup(Pool<SplitBlock> pool, MapSpawner mapSpawner)
    {
        this.pool = pool;
        this.mapSpawner = mapSpawner;
    }

    public void SetPositionIndex(int index)
    {
        int count = mapSpawner.VisibleBlocksCount;
        release = false;
        releaseIndex = (index + count) % count;
    }

    public void SetSplitBlockData(SwipeDirection swipeDirection, SceneObject newLaneStartBlock)
    {
        SplitDirection = swipeDirection;
        NewLaneStartBlock = newLaneStartBlock;
    }

    /// <summary>Writes <paramref name="colorIndex"/> to "Switch_Color" of each renderer's own material.</summary>
    public void SetBlockColor(int colorIndex)
    {
        WriteColor(blockMeshRenderer, colorIndex);
        WriteColor(arrowMeshRenderer, colorIndex);
    }

    void WriteColor(MeshRenderer? renderer, int colorIndex)
    {
        if (renderer == null) return;
        renderer.Material?.SetFloat(switchColorProperty, colorIndex);
    }

    /// <summary>Registers this block's area at once, when it has one.</summary>
    public void RegisterToDetectionQueue()
    {
        interactionArea?.RegisterArea();
    }

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        if (index != releaseIndex) return;
        if (release) pool.ReleaseObj(this);
        else release = true;
    }

    public void OnRequest()
    {
        SceneObject.SetActive(true);
        mapSpawner.OnGroundBlockMoved += groundBlockMovedHandler;
    }

    public void OnRelease()
    {
        SceneObject.SetActive(false);
        mapSpawner.OnGroundBlockMoved -= groundBlockMovedHandler;
    }

    public void OnClear() => Scene.Destroy(SceneObject);

    protected override void OnEnable()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapExitEventArgs>(this);
    }

    protected override void OnDisable()
    {
        ServiceProvider.GetService<IEventAggregator>()!.Unsubscribe<OnMapExitEventArgs>(this);
    }

    public void Handler(object sender, OnMapExitEventArgs e) => pool.ReleaseObj(this);
}
