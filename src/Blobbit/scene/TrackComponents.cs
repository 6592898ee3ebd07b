using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The track, spawner and enemy components each template carries, wired to its model: split blocks with their two
/// switching renderers and, on the lane end, a lane-split area (the lane start has none, so it can never hold up the
/// queue); side blocks with their pickable points; slimes with their controller and area on the root and the handle
/// manager on its own child, so the handle's shake and reset move the handle and not the whole slime; obstacles with
/// their swipe areas; pickables with their kind.
/// </summary>
public static class TrackComponents
{
    const float SlimeDeathDelay = 0.25f;   // the last part's burst plays before the slime goes

    public static TemplateHooks Hooks { get; } = new()
    {
        SplitBlock = AddSplitBlock,
        SideBlock = parts => parts.Root.AddComponent<SideBlock>().pickableSpawnPointsParent = parts.PickableSpawnPointsParent,
        Slime = AddSlime,
        Obstacle = parts =>
        {
            parts.Root.AddComponent<Obstacle>();
            AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, parts.IsHigh ? MapBlockFlagType.HIGH_OBSTACLE : MapBlockFlagType.LOW_OBSTACLE);
        },
        Pickable = AddPickable,
    };

    static void AddSplitBlock(SplitBlockParts parts)
    {
        var split = parts.Root.AddComponent<SplitBlock>();
        split.blockMeshRenderer = parts.Block;
        split.arrowMeshRenderer = parts.Arrow;
        if (parts.IsLaneEnd) AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, MapBlockFlagType.SPLIT_START);
    }

    static void AddSlime(SlimeParts parts)
    {
        // The manager's own transform is the one the handle shakes on and puts back to zero at each reset.
        var handles = parts.HandleParent.SceneObject.AddComponent<EnemyHandleManager>();
        handles.handleTransform = parts.Handle;
        handles.handlePositionOffset = parts.HandlePositionOffset;
        handles.areaMeshRenderer = parts.Area;
        handles.sideBlockMeshRenderer = parts.Body;
        handles.fillAreas = parts.FillAreas;
        handles.particlesTransforms = parts.ParticleAnchors;
        handles.handleSize = parts.HandleLength;
        // The jelly handle: a kinematic body with a capsule along the run, which falls free when its last part dies.
        var body = parts.Handle.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = parts.Handle.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = parts.HandleRadius;
        capsule.Height = parts.HandleLength;
        capsule.Direction = 0;
        handles.handlerCollider = capsule;
        var enemy = parts.Root.AddComponent<EnemyController>();
        enemy.deathDelay = SlimeDeathDelay;
        enemy.size = parts.Size;
        enemy.handleManager = handles;
        AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, MapBlockFlagType.ENEMY);
    }

    // Each kind carries its own power-up and a sphere the size of its tap area for the camera's ray.
    static void AddPickable(PickableParts parts)
    {
        Pickable pickable = parts.Kind switch
        {
            PickableLook.Ghost => parts.Root.AddComponent<Ghost>(),
            PickableLook.Rage => parts.Root.AddComponent<Rage>(),
            _ => parts.Root.AddComponent<RestoreHP>(),
        };
        pickable.pickableType = (PickableType)(int)parts.Kind;
        parts.Root.AddComponent<SphereCollider>().Radius = parts.TapRadius;
    }

    static void AddArea(SceneObject root, Transform start, Transform end, MapBlockFlagType kind)
    {
        var area = root.AddComponent<InteractionArea>();
        area.areaStartTransform = start;
        area.areaEndTransform = end;
        area.mapBlockFlagType = kind;
    }
}
