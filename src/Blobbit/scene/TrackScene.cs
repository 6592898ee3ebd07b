using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The track and its spawners on the game-manager object, after the flow's components (component order matters: the
/// obstacle spawner's ring handler must run before the slime spawner's), with the containers of the pieces they lay.
/// </summary>
public static class TrackScene
{
    // ---- tuning ----
    const string PickableLayerName = "Pickable";   // taps look for pickables on this layer only
    const int PickableLayerNumber = 8;

    /// <summary>The layer the hero's taps look for pickables on.</summary>
    public static int PickableLayerMask => LayerMask.GetMask(PickableLayerName);

    /// <summary>The templates' share of the track: the pickables' tap layer and the slimes' animators.</summary>
    public static void PrepareTemplates(GameContent content)
    {
        PickableLayer(content);
        SlimeAnimator.GiveTo(content.SlimeTemplates);
    }

    public static TrackRig Build(Scene scene, SceneObject manager, GameContent content, Transform hero, Camera camera, InGameUIController hud)
    {
        var track = manager.AddComponent<MapSpawner>();
        var sides = new[] { manager.AddComponent<SideBlockSpawner>(), manager.AddComponent<SideBlockSpawner>() };
        var obstacles = manager.AddComponent<ObstacleSpawner>();
        var slimes = manager.AddComponent<SlimeSpawner>();
        var pickables = manager.AddComponent<PickableSpawner>();

        track.spawnsParent = scene.CreateObject("Ground Blocks");
        track.followTransform = hero;
        track.camera = camera;
        track.ingameUIController = hud;
        track.groundBlockLength = TrackLayout.BlockLength;
        track.additionalBlocksCount = 3;
        track.splitChance = 15;
        track.distanceBetweenLanes = 4f;
        track.stopEnemySpawnBeforeSplitBlockCount = 2;
        track.startEnemySpawnAfterSplitBlockCount = 2;

        var sideParent = scene.CreateObject("Side Blocks").Transform;
        sides[0].posZ = -TrackLayout.SideBlockOffsetZ;
        sides[1].posZ = TrackLayout.SideBlockOffsetZ;
        foreach (var s in sides)
        {
            s.sideBlocksParent = sideParent;
            s.startSideBlocksPositions = StartSideBlocks(s.posZ);
        }

        obstacles.obstaclePrefabs = content.ObstacleTemplates;
        obstacles.obstacleSpawnChance = 22f;
        obstacles.obstacleSpawnsParent = scene.CreateObject("Obstacles").Transform;

        slimes.enemySpawnsParent = scene.CreateObject("Slimes").Transform;
        slimes.enemyPrefabs = content.SlimeTemplates;
        slimes.enemySpawnChances = [40f, 30f, 20f, 10f];
        slimes.minBlocksBetweenSpawns = 2;
        slimes.mapSpawner = track;
        slimes.obstacleSpawner = obstacles;
        slimes.pauseAfterResurrectBlockCount = 4;
        slimes.vibrationAmplitude = 0.08f;
        slimes.vibrationFrequency = 40f;

        pickables.pickablePrefabs = content.PickableTemplates;
        pickables.pickableSpawnChances = [40f, 40f, 20f];
        pickables.spawnChancePerBlock = 12f;
        pickables.pickableSpawnsParent = scene.CreateObject("Pickables").Transform;

        return new TrackRig { Track = track, Sides = sides, Obstacles = obstacles, Slimes = slimes, Pickables = pickables };
    }

    // The ring places side blocks only as it moves on, so the stretch in view at the start gets its own.
    static Vector3[] StartSideBlocks(float z)
    {
        var positions = new List<Vector3>();
        for (float x = -6f; x < 50f; x += 6f) positions.Add(new Vector3(x, 0f, z));
        return [.. positions];
    }

    // Pickables are tapped through a ray from the camera: each carries a sphere the size of its tap area on its own layer.
    static void PickableLayer(GameContent content)
    {
        LayerMask.DefineLayer(PickableLayerNumber, PickableLayerName);
        foreach (var template in content.PickableTemplates) template.Layer = PickableLayerNumber;
    }
}
