/*
 * Supplies the callbacks that turn a plain model template into a working track piece. Each
 * callback receives the parts of one model, adds the matching components to its root and points
 * their fields at those parts. Split lane ends, slimes and obstacles also pass through AddArea,
 * which lets the piece announce its stretch of track to the hero's detection.
 */
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;

namespace com.Quarnel.Blobbit;

/// <summary>Which game components each content template carries, and their references into the model.</summary>
public static class TrackTemplates
{
    /// <summary>
    /// The callbacks capture nothing, so one shared set serves all templates. The pickable one
    /// casts the look to PickableType by number, so both enums must keep matching values.
    /// </summary>
    public static TemplateHooks Hooks { get; } = new()
    {
        SplitBlock = parts =>
        {
            var split = parts.Root.AddComponent<SplitBlock>();
            split.blockMeshRenderer = parts.Block;
            split.arrowMeshRenderer = parts.Arrow;
            // Leaving a lane end without the swipe drops the hero into the gap; the lane start asks for nothing.
            if (parts.IsLaneEnd) AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, MapBlockFlagType.SPLIT_START);
        },
        SideBlock = parts => parts.Root.AddComponent<SideBlock>().pickableSpawnPointsParent = parts.PickableSpawnPointsParent,
        Slime = parts =>
        {
            // Added before the controller, which needs the reference; the transform it drives is
            // the handle's parent, not the handle itself.
            var handles = parts.Root.AddComponent<EnemyHandleManager>();
            handles.handleTransform = parts.HandleParent;
            handles.handlePositionOffset = parts.HandlePositionOffset;
            handles.areaMeshRenderer = parts.Area;
            handles.sideBlockMeshRenderer = parts.Body;
            handles.fillAreas = parts.FillAreas;
            handles.handleSize = parts.HandleLength;
            var enemy = parts.Root.AddComponent<EnemyController>();
            enemy.size = parts.Size;
            enemy.handleManager = handles;
            AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, MapBlockFlagType.ENEMY);
        },
        Obstacle = parts =>
        {
            parts.Root.AddComponent<Obstacle>();
            AddArea(parts.Root, parts.AreaStart, parts.AreaEnd, parts.IsHigh ? MapBlockFlagType.HIGH_OBSTACLE : MapBlockFlagType.LOW_OBSTACLE);
        },
        Pickable = parts => parts.Root.AddComponent<Pickable>().pickableType = (PickableType)(int)parts.Kind,
    };

    /// <summary>
    /// Stores the transforms, not their positions: InteractionArea reads their world X only after
    /// the piece has been enabled and placed, so both must move with the root. The kind matters
    /// later too, as SPLIT_START areas alone can survive ClearQueueKeepSplitsAfterPosX.
    /// </summary>
    static void AddArea(Engine.SceneObject root, Engine.Transform start, Engine.Transform end, MapBlockFlagType kind)
    {
        var area = root.AddComponent<InteractionArea>();
        area.areaStartTransform = start;
        area.areaEndTransform = end;
        area.mapBlockFlagType = kind;
    }
}
