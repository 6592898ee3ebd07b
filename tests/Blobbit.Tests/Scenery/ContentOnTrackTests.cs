/*
 * Plays 700 steps on each of the three maps with GameContent's templates in the spawners and the
 * spawn chances raised, so that splits, slimes, obstacles and pickables turn up within the run.
 * Every step inspects the objects then on the track and collects what it saw. The totals are
 * asserted after the loop, because a check inside it passes silently when its object never
 * appears. The seed is fixed per map, 11 to 13.
 */
using System.Numerics;
using Blobbit.Tests.Spawners;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>The content's templates run by the real track generator and spawners for a long stretch of every map.</summary>
public class ContentOnTrackTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_map_runs_with_splits_slimes_obstacles_and_pickables_without_a_fault(int mapIndex)
    {
        GameContent content = null!;
        var fx = new SpawnerFixture(new SpawnerFixture.Options
        {
            RealTrack = true,
            Track = t => t.splitChance = 40,
            Slimes = s =>
            {
                // The content is made here because this callback has the scene at hand. The
                // obstacle and pickable callbacks read the same variable, so the slime callback
                // has to run before them.
                content = GameContent.Create(s.Scene, TrackComponents.Hooks);
                s.enemyPrefabs = content.SlimeTemplates;
                s.spawnChancePerBlock = 60f;
            },
            Obstacles = o =>
            {
                o.obstaclePrefabs = content.ObstacleTemplates;
                o.obstacleSpawnChance = 50f;
            },
            Pickables = p => p.pickablePrefabs = content.PickableTemplates,
        }, seed: 11 + mapIndex);
        using (fx)
        {
            var map = content.Maps[mapIndex];
            // The map's blocks and the side offsets replace the fixture's own and must be in place
            // before Play starts laying track.
            fx.MapInfo.baseBlock = map.BaseBlock;
            fx.MapInfo.laneEndBlock = map.LaneEndBlock;
            fx.MapInfo.laneStartBlock = map.LaneStartBlock;
            fx.MapInfo.sideBlocks = map.SideBlocks;
            fx.Sides[0].posZ = -TrackLayout.SideBlockOffsetZ;
            fx.Sides[1].posZ = TrackLayout.SideBlockOffsetZ;
            fx.Play();

            // Sets, as the same slime is met again in many steps and only the distinct sizes and
            // material names matter.
            var sizes = new HashSet<int>();
            var bodies = new HashSet<string>();
            int splitsChecked = 0, pickablesChecked = 0;
            for (int step = 0; step < 700; step++)
            {
                fx.Step();
                foreach (var slime in fx.EnemyParent.SceneObject.GetComponentsInChildren<EnemyController>())
                {
                    sizes.Add(slime.Size);
                    bodies.Add(slime.handleManager.sideBlockMeshRenderer!.Material!.Name);
                }
                foreach (var split in fx.Map.spawnsParent.GetComponentsInChildren<SplitBlock>())
                {
                    // A reused lane-end block learns its direction when its lane start is laid, 4 blocks on.
                    var laneStart = split.NewLaneStartBlock;
                    // Skips a split block with no arrow, and one whose lane start is missing,
                    // inactive or not yet 4 block lengths ahead (8 units with blocks of 2). Its
                    // colour and arrow may still belong to its previous use.
                    if (split.arrowMeshRenderer == null || laneStart == null || !laneStart.ActiveSelf
                        || MathF.Abs(laneStart.Transform.Position.X - split.Transform.Position.X - 4f * TrackLayout.BlockLength) > 0.01f)
                        continue;
                    // The colour and the arrow agree with the direction asked for: left is blue (1) and turned round.
                    float value = split.blockMeshRenderer!.Material!.GetFloat(LitShaderOptions.SwitchColorProperty);
                    bool left = split.SplitDirection == SwipeDirection.LEFT;
                    Assert.Equal(left ? 1f : 0f, value);
                    Assert.Equal(value, split.arrowMeshRenderer.Material!.GetFloat(LitShaderOptions.SwitchColorProperty));
                    // The arrow model points along -Z when unturned, so turning that axis by the
                    // arrow's rotation gives its direction in the world: -Z for a right split, +Z
                    // for a left one.
                    var pointing = Vector3.Transform(-Vector3.UnitZ, split.arrowMeshRenderer.Transform.Rotation);
                    Assert.True(left ? pointing.Z > 0.99f : pointing.Z < -0.99f, $"{split.SplitDirection} arrow points {pointing}");
                    splitsChecked++;
                }
                foreach (var pickable in fx.PickableParent.SceneObject.GetComponentsInChildren<Pickable>())
                {
                    // Each stands on the top of a side block.
                    var at = pickable.Transform.Position;
                    Assert.True(IsOnASideBlock(fx, at), $"pickable at {at} is not on a side block");
                    pickablesChecked++;
                }
            }
            Assert.Empty(fx.Errors);
            // Equality with the full list means that all four slime sizes came up at least once
            // and no other size did.
            Assert.Equal([1, 2, 3, 4], sizes.OrderBy(s => s));
            // The jelly bodies wear the map's two colours (the fixture's side-rock materials).
            Assert.Equal([fx.ColorB.SideRockMaterial.Name, fx.ColorA.SideRockMaterial.Name], bodies.OrderBy(n => n));
            Assert.True(splitsChecked > 0, "no split happened");
            Assert.True(pickablesChecked > 0, "no pickable was placed");
            Assert.True(fx.ObstacleParent.SceneObject.GetComponentsInChildren<Obstacle>(includeInactive: true).Length > 0, "no obstacle was placed");
            // Inactive blocks are included, so those switched off by the end of the run still
            // count. The sizes 2 and 3 are those of the side block variants.
            var sideSizes = fx.Sides[0].sideBlocksParent.SceneObject.GetComponentsInChildren<SideBlock>(includeInactive: true).Select(b => b.size).ToHashSet();
            Assert.Equal([2, 3], sideSizes.OrderBy(s => s));
        }
    }

    /// <summary>
    /// Tests the point against the renderer's box in world space: inside it along X and Z, edges
    /// included, and within 0.05 of its top. Being over a block at another height is not enough.
    /// </summary>
    static bool IsOnASideBlock(SpawnerFixture fx, Vector3 at)
    {
        foreach (var block in fx.Sides[0].sideBlocksParent.SceneObject.GetComponentsInChildren<SideBlock>())
        {
            var body = block.SceneObject.GetComponent<MeshRenderer>()!.Bounds;
            if (at.X >= body.min.X && at.X <= body.max.X && at.Z >= body.min.Z && at.Z <= body.max.Z && MathF.Abs(at.Y - body.max.Y) < 0.05f)
                return true;
        }
        return false;
    }
}
