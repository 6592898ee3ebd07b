/*
 * Checks what the track spawner does at the end of a map or segment: the last-stretch notice, the
 * finish event, the countdown after it and the restart of a segment. Each test builds a track
 * fixture, attaches an EndWatch before starting the map, then moves the hero block by block. The
 * watch stamps every event with the number of ring reports so far, so expectations are written as
 * block steps. The modes differ: a level freezes the ring, infinity keeps moving, and one-HP
 * restarts its segment early.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class MapSpawnerEndTests
{
    // 21.5 s at 5.75 over blocks of 2: ceil(61.8125) = 62 block steps per map or segment.
    const float MapTime = 21.5f;
    const int M = 62;

    /// <summary>
    /// Collects the end events twice over: the recorders keep the payloads, the step lists keep
    /// when they came. Create it before StartMap, because subscriptions see only later events.
    /// </summary>
    sealed class EndWatch
    {
        public readonly Recorder<OnMapLastLengthRemainEventArgs> LastStretch;
        public readonly Recorder<OnFinishStateStartEventArgs> Finish;
        public readonly List<(int Value, int Step)> AfterEnd = [];
        public readonly List<int> LastStretchSteps = [];
        public readonly List<int> FinishSteps = [];

        public EndWatch(TrackFixture f)
        {
            LastStretch = f.Record<OnMapLastLengthRemainEventArgs>();
            Finish = f.Record<OnFinishStateStartEventArgs>();
            // Steps are counted by ring reports; these come after the step's report (or in a step without one).
            f.Spawner.OnGroundBlockIndexMovedAfterEnd += v => AfterEnd.Add((v, f.Moves.Count));
            f.Bus.Subscribe(new Relay<OnMapLastLengthRemainEventArgs>(() => LastStretchSteps.Add(f.Moves.Count)));
            f.Bus.Subscribe(new Relay<OnFinishStateStartEventArgs>(() => FinishSteps.Add(f.Moves.Count)));
        }
    }

    /// <summary>
    /// Turns a bus subscription into a plain callback for tests that need the moment of an event
    /// and not its content.
    /// </summary>
    sealed class Relay<T>(Action action) : com.Quarnel.Blobbit.EventsSystem.ISubscriber<T> where T : GameEventArgs
    {
        public void Handler(object sender, T e) => action();
    }

    [Fact]
    public void A_level_map_announces_its_last_stretch_then_finishes_and_freezes_the_ring()
    {
        using var f = new TrackFixture();
        var watch = new EndWatch(f);
        f.StartMap(GameModeType.LEVEL, level: 5, mapTime: MapTime);
        int vbc = f.VBC;

        // With 24 visible blocks this runs 88 steps: last stretch at 38, finish at 62, then 26
        // more steps in which the ring must stay still.
        f.AdvanceBlocks(M + vbc + 2);

        Assert.Equal([M - vbc], watch.LastStretchSteps);
        Assert.Equal(vbc, watch.LastStretch.Records.Single().RemainingBlocks);
        Assert.Equal([M], watch.FinishSteps);
        var finish = watch.Finish.Records.Single();
        // The ring starts with blocks 0 to VBC - 1, so step s lays block s + VBC. The 62nd step
        // has index 61 and lays block 85.
        Assert.Equal(new Vector3(f.BlockX(M - 1 + vbc), 0f, 0f), finish.LastBlockPosition);
        Assert.Equal(vbc, finish.RemainingBlocksToEnd);

        // One value per block step from the finish on, counting down through 0 and on below it, while nothing moves.
        Assert.Equal(Enumerable.Range(0, vbc + 3).Select(i => vbc - 1 - i), watch.AfterEnd.Select(a => a.Value));
        Assert.All(watch.AfterEnd, a => Assert.Equal(M, a.Step));
        Assert.Equal(M, f.Moves.Count);
    }

    [Fact]
    public void An_infinity_segment_finishes_one_step_earlier_and_the_ring_keeps_moving()
    {
        using var f = new TrackFixture();
        var watch = new EndWatch(f);
        f.StartMap(GameModeType.INFINITY, mapTime: MapTime);
        int vbc = f.VBC;

        f.AdvanceBlocks(M + 10);

        Assert.Equal([M - vbc], watch.LastStretchSteps);
        Assert.Equal([M - 1], watch.FinishSteps);
        // The finish comes at step 61, whose report has index 60, hence M - 2.
        Assert.Equal(f.Moves[M - 2].Position, watch.Finish.Records.Single().LastBlockPosition);
        // Steps 61 to 72 are twelve values, from 23 down to 12 with 24 visible blocks; unlike in a
        // level, the step count rises along with them.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => vbc - 1 - i), watch.AfterEnd.Select(a => a.Value));
        Assert.Equal(Enumerable.Range(M - 1, 12), watch.AfterEnd.Select(a => a.Step));
        Assert.Equal(M + 10, f.Moves.Count);
    }

    [Fact]
    public void A_new_infinity_segment_raises_no_stray_after_end_value_in_its_reset_step()
    {
        using var f = new TrackFixture();
        var watch = new EndWatch(f);
        f.StartMap(GameModeType.INFINITY, mapTime: MapTime);
        int vbc = f.VBC;
        // Runs to step 71, ten past the finish at 61, which gives eleven countdown values.
        f.AdvanceBlocks(M - 1 + 10);
        Assert.Equal(11, watch.AfterEnd.Count);

        // The boss died: the next segment is faster, so longer (ceil(21.5 * 6.5 / 2) = 70 blocks).
        f.Publish(new OnProgressionLevelIncreased(6.5f, 12f, 1.5f, 4));
        // The new segment begins in this single step. The count of values must stay at eleven, so
        // the reset step itself reports nothing.
        f.AdvanceBlocks(1);
        int resetStep = f.Moves.Count;
        Assert.Equal(11, watch.AfterEnd.Count);

        f.AdvanceBlocks(70);
        // With the reset at step 72 and 24 visible blocks, the new segment of 70 announces its
        // last stretch at 118 and finishes at 141.
        Assert.Equal([M - vbc, resetStep + 70 - vbc], watch.LastStretchSteps);
        Assert.Equal([M - 1, resetStep + 70 - 1], watch.FinishSteps);
        Assert.Equal([(vbc - 1, resetStep + 69), (vbc - 2, resetStep + 70)], watch.AfterEnd.Skip(11));
    }

    [Fact]
    public void One_hp_restarts_its_segment_at_each_last_stretch_with_the_new_speed_and_keeps_laying_forward()
    {
        using var f = new TrackFixture();
        var watch = new EndWatch(f);
        var rises = new List<int>();
        // Subscribed before the map starts, so that the first rise is caught as well.
        f.Bus.Subscribe(new Relay<OnProgressionLevelIncreased>(() => rises.Add(f.Moves.Count)));
        var speeds = f.Record<OnProgressionLevelIncreased>();
        f.StartMap(GameModeType.ONE_HP, mapTime: MapTime);
        int vbc = f.VBC;

        f.AdvanceBlocks(140);

        // Levels rise by 2 a segment: 6.0 then 6.5 m/s, so segments of 65 then 70 blocks.
        Assert.Equal([6.0f, 6.5f, 7.0f], speeds.Records.Select(r => MathF.Round(r.Speed, 3)));
        // Each segment is cut short by VBC because it restarts at its last stretch. With VBC = 24
        // the rises fall at steps 38, 79 and 125, all within the 140 steps run.
        Assert.Equal([M - vbc, M - vbc + 65 - vbc, M - vbc + 65 - vbc + 70 - vbc], rises);
        Assert.Empty(watch.LastStretch.Records);
        Assert.Empty(watch.Finish.Records);
        Assert.Empty(watch.AfterEnd);
        // Index, ring slot and position must run on without a jump across the restarts: a new
        // segment changes speed and length but neither renumbers nor relocates blocks.
        for (int s = 0; s < f.Moves.Count; s++)
        {
            Assert.Equal(s, f.Moves[s].TotalIndex);
            Assert.Equal(s % vbc, f.Moves[s].Slot);
            Assert.Equal(f.BlockX(s + vbc), f.Moves[s].Position.X);
        }
    }

    [Fact]
    public void The_tutorial_boss_replay_lays_one_second_of_track_but_keeps_the_full_progress_total()
    {
        using var f = new TrackFixture();
        var watch = new EndWatch(f);
        // Set before the map starts, since the shortened length is already expected right after
        // StartMap.
        f.Tutorial.isFinalPart = true;
        f.StartMap(GameModeType.LEVEL, level: 0, mapTime: MapTime);

        // One second at 5.75 is 2.875 blocks, rounded up to 3, so the total distance is 6 and the
        // finish falls on step 3.
        Assert.Equal(2f * 3, f.Spawner.GetTotalDistance()); // ceil(5.75 / 2) blocks
        f.AdvanceBlocks(4);
        Assert.Equal([3], watch.FinishSteps);
        // The slider is divided by 62 blocks of 2, or 124, and not by the short distance of 6 that
        // the spawner itself reports.
        Assert.Equal(f.Spawner.GetCurrentDistance() / (2f * M), f.Hud.progressSlider!.Value, 5); // the slider keeps the long map's total
    }

    [Theory]
    [InlineData(1, 24)]
    [InlineData(5, 5)]  // 5, 10, 15, 20, 25 blocks: the end block at 24 is passed inside a frame
    [InlineData(7, 4)]
    public void The_tutorial_end_block_is_reached_once_even_when_a_frame_passes_it(int blocksPerFrame, int expectedFrame)
    {
        using var f = new TrackFixture();
        // The handler reads the shared frame counter at the moment of the event. The value -1
        // would mean that the event never came.
        int reached = 0, frame = 0, reachedAt = -1;
        f.Spawner.OnPlayerReachedTutorialEndBlock += () => { reached++; reachedAt = frame; };
        f.StartMap(GameModeType.LEVEL, level: 0);
        // The inline frame numbers depend on this count: 24 blocks take 24 frames at one a frame,
        // 5 frames at five (25 blocks) and 4 at seven (28 blocks).
        Assert.Equal(24, f.VBC);

        // The tutorial raises its part end through the event the track subscribed to on its first frame.
        f.Tutorial.RaisePartFinished(0);
        // The 30 extra frames would expose a second raise after the block has been passed.
        for (frame = 1; frame <= expectedFrame + 30; frame++) f.Advance(blocksPerFrame * TrackFixture.BlockLength);

        Assert.Equal(1, reached);
        Assert.Equal(expectedFrame, reachedAt);
    }
}
