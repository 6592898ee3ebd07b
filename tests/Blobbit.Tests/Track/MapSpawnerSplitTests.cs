/*
 * Tests lane splits: where the old lane ends, how many blocks stay empty, where the new lane
 * starts, and what side blocks, arrow and interaction queue do meanwhile. A SplitWatch attached
 * before the map starts turns events into block indices k, counted from the map's first block.
 * Tests set a high split chance and a fixed seed, run to the first finish and compare every
 * position with p, the last block of the old lane. The split chance and lengths are set before the
 * fixture's first frame, the seed after it.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class MapSpawnerSplitTests
{
    const string SwitchColor = "Switch_Color";

    /// <summary>Watches the first split of a map: its window, its gap and its finish, by block index k.</summary>
    sealed class SplitWatch
    {
        readonly TrackFixture f;
        /// <summary>
        /// Index is the block where the split started and stays the same through its window; K is
        /// the block that the raised position belongs to.
        /// </summary>
        public readonly List<(int Index, long K)> Happened = [];
        public readonly List<long> Finished = [];
        public readonly List<(int Side, long K, SideBlock Block)> SideSpawns = [];

        public SplitWatch(TrackFixture f)
        {
            this.f = f;
            f.Spawner.OnSplitHappened += (index, position) => Happened.Add((index, KOf(position.X)));
            // Raised inside a block step before the ring report, so the step index is the number of reports so far.
            f.Spawner.OnSplitFinished += () => Finished.Add(f.Moves.Count + f.VBC);
            for (int i = 0; i < 2; i++)
            {
                // A copy for each pass: the lambda would otherwise share the loop variable and see
                // its final value, 2.
                int side = i;
                f.Sides[i].OnSideBlockSpawned += (index, block) => SideSpawns.Add((side, f.Moves.Count + f.VBC, block));
            }
        }

        /// <summary>
        /// Inverse of the fixture's BlockX. Rounding absorbs float error: with a start at -6, x =
        /// 42 gives (42 + 6) / 2 = 24.
        /// </summary>
        public long KOf(float x) => (long)MathF.Round((x - f.StartX) / TrackFixture.BlockLength);

        /// <summary>
        /// Valid only once a split has happened; on an empty list the indexer throws.
        /// </summary>
        public int StartK => Happened[0].Index;

        /// <summary>The first block reported with the gap flag: the last block of the old lane.</summary>
        public long P => f.Moves.First(m => m.Gap).TotalIndex + f.VBC;

        /// <summary>
        /// Gives up with a timeout after 200 blocks, so a map that never splits fails with a clear
        /// message and does not hang.
        /// </summary>
        public void RunToFirstFinish() => f.AdvanceUntil(() => Finished.Count > 0, 200, "the first split to finish");
    }

    /// <summary>
    /// Requires exactly one block of that name among the children found, so a second lane end or
    /// start fails here.
    /// </summary>
    static SplitBlock ActiveSplitBlock(TrackFixture f, string name) =>
        f.SpawnsParent.Transform.SceneObject.GetComponentsInChildren<SplitBlock>().Single(b => b.Name == name);

    [Theory]
    [InlineData(3, 2, 2, 11)]
    [InlineData(3, 0, 0, 12)]
    [InlineData(1, 1, 3, 13)]
    [InlineData(5, 4, 1, 14)] // a window longer than the lead-in is cut at the block where the split started
    public void A_split_lays_lane_end_holes_and_lane_start_on_the_shifted_lane(int gap, int stop, int start, int seed)
    {
        // The first case, with gap 3, stop 2 and start 2, runs like this: lane end at p + 1, holes
        // at p + 2 to p + 4, lane start at p + 5, ground again from p + 6, finish at p + 8.
        using var f = new TrackFixture(s =>
        {
            s.splitChance = 99;
            s.gapBlockCountBetweenLanes = gap;
            s.stopEnemySpawnBeforeSplitBlockCount = stop;
            s.startEnemySpawnAfterSplitBlockCount = start;
        });
        GameRandom.Seed(seed);
        var watch = new SplitWatch(f);
        f.StartMap(GameModeType.INFINITY);
        watch.RunToFirstFinish();

        int vbc = f.VBC;
        long startK = watch.StartK, p = watch.P;
        // 5 s at 5.75 over blocks of 2: no split before 15 block steps of running.
        Assert.True(startK >= vbc + 15, $"split started at block {startK}");
        // Both side spawners place 2-block pieces, so the gap waits two blocks past the start.
        Assert.Equal(startK + 2, p);
        // With stop 2 the window is the start block and the two after it; with stop 0 it is p
        // alone. Stop 4 would begin two blocks before the split, so the start block limits it.
        Assert.Equal(Range(Math.Max(startK, p - stop), p), watch.Happened.Where(h => h.Index == startK).Select(h => h.K));

        foreach (var m in f.Moves)
        {
            long k = m.TotalIndex + vbc;
            // The flag covers p, the lane end and the holes, but not the lane start. Block p
            // carries it although it is still ordinary ground.
            Assert.Equal(k >= p && k <= p + gap + 1, m.Gap);
        }

        var laneEnd = ActiveSplitBlock(f, "Lane End");
        var laneStart = ActiveSplitBlock(f, "Lane Start");
        bool left = laneEnd.SplitDirection == SwipeDirection.LEFT;
        Assert.Contains(laneEnd.SplitDirection, new[] { SwipeDirection.LEFT, SwipeDirection.RIGHT });
        // A split to the left shifts the track toward +Z, one to the right toward -Z, by one lane
        // distance.
        float newLaneZ = left ? TrackFixture.LaneDistance : -TrackFixture.LaneDistance;
        Assert.Equal(new Vector3(f.BlockX(p + 1), 0f, 0f), laneEnd.Transform.Position);
        Assert.Equal(new Vector3(f.BlockX(p + gap + 2), 0f, newLaneZ), laneStart.Transform.Position);
        Assert.Same(laneStart.SceneObject, laneEnd.NewLaneStartBlock);
        Assert.Equal(newLaneZ, f.Spawner.CurrentLaneZPosition);

        // No ground block from the lane end to the lane start; the new lane's blocks follow on.
        var ground = Enumerable.Range(0, f.SpawnsParent.Transform.ChildCount).Select(f.SpawnsParent.Transform.GetChild)
            .Where(t => t.Name == "Ground Block").Select(t => t.Position).ToList();
        // The ring keeps its full number of ground blocks through the split; the split pieces are
        // additional children.
        Assert.Equal(vbc, ground.Count);
        Assert.DoesNotContain(ground, g => g.X >= f.BlockX(p + 1) - 0.01f && g.X <= f.BlockX(p + gap + 2) + 0.01f);
        Assert.Contains(new Vector3(f.BlockX(p), 0f, 0f), ground);
        Assert.Contains(new Vector3(f.BlockX(p + gap + 3), 0f, newLaneZ), ground);

        Assert.Equal([p + gap + 3 + start], watch.Finished);

        // The colour goes to each renderer's own material: 1 for a split to the left, 0 to the right.
        float color = left ? 1f : 0f;
        foreach (var block in new[] { laneEnd, laneStart })
            foreach (var r in block.SceneObject.GetComponentsInChildren<MeshRenderer>())
                Assert.Equal(color, r.Material!.GetFloat(SwitchColor));
        // The shared template material must stay untouched. If the colour were written there,
        // every split block would change together.
        Assert.False(f.SplitMaterial.HasProperty(SwitchColor));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Inclusive at both ends and empty when from is greater than to. It yields long values to
    /// match the block indices.
    /// </summary>
    static IEnumerable<long> Range(long from, long to)
    {
        for (long k = from; k <= to; k++) yield return k;
    }

    [Fact]
    public void No_side_block_from_the_split_window_to_the_lane_start_and_the_next_on_the_first_block_after_it()
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(3);
        var watch = new SplitWatch(f);
        f.StartMap(GameModeType.INFINITY);
        watch.RunToFirstFinish();

        // The lane start is p + gap + 2. The gap is not configured in this test, and the
        // expectation counts three holes.
        long windowStart = watch.Happened[0].K, p = watch.P, laneStartK = p + 3 + 2;
        Assert.DoesNotContain(watch.SideSpawns, s => s.K >= windowStart && s.K <= laneStartK);
        float laneZ = f.Spawner.CurrentLaneZPosition;
        for (int side = 0; side < 2; side++)
        {
            var first = watch.SideSpawns.First(s => s.Side == side && s.K > laneStartK);
            Assert.Equal(laneStartK + 1, first.K);
            // Side blocks follow the lane: with the new lane at +4 and side offsets of -3 and +3,
            // they stand at z = 1 and z = 7.
            Assert.Equal(new Vector3(f.BlockX(first.K), 0f, laneZ + f.Sides[side].posZ), first.Block.Transform.Position);
        }
    }

    [Theory]
    [InlineData(GameModeType.LEVEL, 1, TutorialType.JUMP, false)]
    [InlineData(GameModeType.LEVEL, 2, TutorialType.JUMP, false)]
    [InlineData(GameModeType.LEVEL, 3, TutorialType.ONE_TAP, true)]
    [InlineData(GameModeType.ONE_HP, 1, TutorialType.ONE_TAP, true)]
    [InlineData(GameModeType.LEVEL, 0, TutorialType.ONE_TAP, false)] // the tutorial splits only in its jump part
    [InlineData(GameModeType.LEVEL, 0, TutorialType.JUMP, true)]
    public void Which_maps_split(GameModeType mode, int level, TutorialType tutorialPart, bool splits)
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(5);
        // The tutorial part must be chosen before the map starts. It matters for level 0, while
        // levels 1 and 2 stay without splits whichever part is set.
        f.Tutorial.currentTutorialType = tutorialPart;
        int happened = 0;
        f.Spawner.OnSplitHappened += (_, _) => happened++;
        f.StartMap(mode, level);
        // Eighty steps go well past the 15 that must be run before a first split, so a map that
        // may split has several chances to do so.
        f.AdvanceBlocks(80);
        Assert.Equal(splits, happened > 0);
    }

    [Fact]
    public void The_lane_end_arrow_points_by_this_split_whatever_the_pooled_block_showed_before()
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(21);
        var uses = new List<(SplitBlock Block, SwipeDirection Direction)>();
        f.Spawner.OnSplitFinished += () =>
        {
            // Checked at each finish, while the spawner still refers to the lane end of the split
            // that has just been completed.
            var laneEnd = f.Spawner.laneEndBlock!;
            // The expectation starts from the template's rotation and not from the block's present
            // one. Turning by 180 degrees on top of the last use would cancel out on a second left
            // split and stay wrong on a right split after a left one.
            var expected = laneEnd.SplitDirection == SwipeDirection.LEFT
                ? TrackFixture.ArrowTemplateRotation * Rotation.AngleAxis(180f, Vector3.UnitY)
                : TrackFixture.ArrowTemplateRotation;
            Assert.True(Rotation.Angle(expected, laneEnd.Transform.GetChild(1).LocalRotation) < 0.1f,
                $"arrow of a {laneEnd.SplitDirection} split at {laneEnd.Transform.GetChild(1).LocalEulerAngles}");
            uses.Add((laneEnd, laneEnd.SplitDirection));
        };
        f.StartMap(GameModeType.INFINITY);
        f.AdvanceBlocks(500);

        // The run must have reused a block for two left splits in a row and for a left split then a right one.
        var sequences = uses.GroupBy(u => u.Block).Select(g => g.Select(u => u.Direction).ToList()).ToList();
        Assert.Contains(sequences, s => s.Zip(s.Skip(1)).Any(pair => pair is (SwipeDirection.LEFT, SwipeDirection.LEFT)));
        Assert.Contains(sequences, s => s.Zip(s.Skip(1)).Any(pair => pair is (SwipeDirection.LEFT, SwipeDirection.RIGHT)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_behind_the_last_lane_start_moves_the_hero_there_and_only_splits_ahead_stay_queued(bool behind)
    {
        using var f = new TrackFixture(s => s.splitChance = 99);
        GameRandom.Seed(8);
        var watch = new SplitWatch(f);
        int resurrected = 0;
        f.Spawner.OnPlayerResurrectedAfterSplit += () => resurrected++;
        f.StartMap(GameModeType.INFINITY);
        watch.RunToFirstFinish();
        // Ten frames at 1/60 s are about 0.17 s, enough for the 0.1 s wait.
        f.Host.Step(10); // lets the split blocks' areas register (0.1 s)

        var checkpoint = ActiveSplitBlock(f, "Lane Start").Transform.Position;
        var laneEnd = ActiveSplitBlock(f, "Lane End");
        Assert.Contains(Areas(f), a => a.Owner == laneEnd.SceneObject && a.Type == MapBlockFlagType.SPLIT_START);
        var aheadSplit = new InteractionAreaInfo(new Vector2(checkpoint.X + 20f, checkpoint.X + 22f), MapBlockFlagType.SPLIT_START, f.Manager);
        // This enemy area lies ahead of the hero in both cases, so its removal shows that the type
        // decides and not just the place.
        f.Queue.Register(new InteractionAreaInfo(new Vector2(checkpoint.X + 10f, checkpoint.X + 12f), MapBlockFlagType.ENEMY, f.Manager));
        f.Queue.Register(aheadSplit);

        // In the first case the hero stays where the run left it, short of the new lane, because
        // the ring is laid ahead of it. In the second it is put 5 units past the lane start.
        var heroBefore = behind ? f.Hero.Position : checkpoint + new Vector3(5f, 0f, 0f);
        f.Hero.Position = heroBefore;
        // Confirms the premise of the case; without it a change in ring length could turn both
        // cases into the same one.
        Assert.Equal(behind, heroBefore.X < checkpoint.X);
        f.Publish(new OnResurrectEventArgs());

        Assert.Equal(behind ? checkpoint : heroBefore, f.Hero.Position);
        Assert.Equal(behind ? 1 : 0, resurrected);
        var kept = Areas(f);
        Assert.All(kept, a => Assert.Equal(MapBlockFlagType.SPLIT_START, a.Type));
        // The lane end's own area lies before the checkpoint, so it must be gone in both cases,
        // although its type is the one that is kept.
        Assert.All(kept, a => Assert.True(a.AreaSpan.X >= f.Hero.Position.X));
        Assert.Contains(aheadSplit, kept);
    }

    /// <summary>
    /// Copies the queue into a new list, so the assertions work on a snapshot and take nothing out
    /// of the queue.
    /// </summary>
    static List<InteractionAreaInfo> Areas(TrackFixture f)
    {
        // The service offers no enumeration of its own.
        return [.. f.Queue.queue];
    }
}
