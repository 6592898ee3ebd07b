/*
 * Runs a hero along the x axis past interaction areas and checks which enter and exit records, log
 * lines and queue heads result. Each test builds its areas on a DetectionStage, calls Begin so
 * that they register, switches detection on and then moves the hero one frame at a time. The hero
 * covers 0.5 on either side of its position, and that span is compared with the area at the head
 * of the queue. An area is entered when the spans meet, and it leaves the queue once the hero's
 * rear mark has passed its end.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;

namespace Blobbit.Tests.Detection;

public class DetectionTests
{
    [Fact]
    public void A_run_past_a_row_of_areas_gives_one_enter_and_one_exit_each_in_track_order()
    {
        using var stage = new DetectionStage();
        var slime = stage.Slime("slime", 4f, 6f);
        stage.Area("low", MapBlockFlagType.LOW_OBSTACLE, 9f, 11f, new Vector3(10f, 0f, 0f));
        stage.Split("split", 14f, 16f, SwipeDirection.LEFT, new Vector3(20f, 0f, 4f));
        // A gap shows up in the log lines but adds no record, so the records below go from the
        // split straight to the high obstacle.
        stage.Area("gap", MapBlockFlagType.GAP, 18f, 19f);
        stage.Area("high", MapBlockFlagType.HIGH_OBSTACLE, 22f, 23f, new Vector3(22.5f, 1f, 0f));
        stage.Begin();
        stage.Detection.Activate(true);
        stage.Run(0f, 30f);

        // Obstacles give a landing point 3 units past the piece's own position, so 10 becomes 13
        // and 22.5 becomes 25.5, with y and z kept. The split gives the position of its lane-start
        // block instead.
        Assert.Equal(
        [
            "EnemyEnter slime", "EnemyExit",
            "SwipeEnter UP (13, 0, 0)", "SwipeExit",
            "SwipeEnter LEFT (20, 0, 4)", "SwipeExit",
            "SwipeEnter DOWN (25.5, 1, 0)", "SwipeExit",
        ], stage.Records);
        Assert.Same(slime, stage.Enemies[0]);
        Assert.Equal(
        [
            "DETECTION CONTROLLER ~ ACTIVATE => True",
            "ENTER AREA ENEMY", "EXIT AREA ENEMY",
            "ENTER AREA LOW_OBSTACLE", "EXIT AREA LOW_OBSTACLE",
            "ENTER AREA SPLIT_START", "EXIT AREA SPLIT_START",
            "ENTER AREA GAP", "EXIT AREA GAP",
            "ENTER AREA HIGH_OBSTACLE", "EXIT AREA HIGH_OBSTACLE",
        ], stage.AreaLogs);
        Assert.Null(stage.Head);
    }

    [Fact]
    public void A_low_obstacle_at_50_lands_the_hero_3_past_it_and_is_left_once()
    {
        using var stage = new DetectionStage();
        stage.Area("low", MapBlockFlagType.LOW_OBSTACLE, 49f, 51f, new Vector3(50f, 0.5f, 2f));
        stage.Begin();
        stage.Detection.Activate(true);
        // The front mark reaches the area's start at 49 when the hero stands at 48.5, so the enter
        // falls within this run. The exit needs the rear mark past 51, which first happens at
        // 51.75 in the next run.
        stage.Run(45f, 49f);
        Assert.Equal(["SwipeEnter UP (53, 0.5, 2)"], stage.Records);
        stage.Run(49.25f, 60f);
        Assert.Equal(["SwipeEnter UP (53, 0.5, 2)", "SwipeExit"], stage.Records);
    }

    [Theory]
    [InlineData(MapBlockFlagType.GAP)]
    [InlineData(MapBlockFlagType.SPLIT_END)]
    [InlineData(MapBlockFlagType.ENEMY_EXIT)]
    [InlineData(MapBlockFlagType.NONE)]
    public void Areas_that_ask_for_nothing_are_logged_and_leave_the_queue_without_records(MapBlockFlagType type)
    {
        using var stage = new DetectionStage();
        stage.Area("quiet", type, 5f, 6f);
        stage.Slime("slime", 10f, 11f);
        stage.Begin();
        stage.Detection.Activate(true);
        // At x 8 the rear mark is at 7.5, past the quiet area's end at 6, while the front mark at
        // 8.5 is still short of the slime at 10.
        stage.Run(0f, 8f);

        Assert.Empty(stage.Records);
        // Skips the line logged by Activate.
        Assert.Equal(["ENTER AREA " + type, "EXIT AREA " + type], stage.AreaLogs.Skip(1));
        Assert.Equal("slime", stage.Head);
    }

    [Theory]
    [InlineData(4.5f, true)]    // the hero's front mark at 5 meets the area's start exactly
    [InlineData(4.49f, false)]
    [InlineData(6.5f, true)]    // the rear mark at 6 meets the area's end exactly
    public void Spans_that_only_touch_count_as_overlapping(float heroX, bool entered)
    {
        using var stage = new DetectionStage();
        stage.Slime("slime", 5f, 6f);
        stage.Begin();
        stage.Detection.Activate(true);
        // One jump and one frame, so the result depends on this position alone. At 4.49 the front
        // mark is at 4.99, just short of 5.
        stage.HeroTo(heroX);
        Assert.Equal(entered ? ["EnemyEnter slime"] : [], stage.Records);
        Assert.Equal(new Vector2(heroX - DetectionStage.HalfSpan, heroX + DetectionStage.HalfSpan), stage.Detection.PlayerAreaSpan);
    }

    [Fact]
    public void An_area_the_hero_has_not_reached_waits_and_holds_back_the_areas_after_it()
    {
        using var stage = new DetectionStage();
        stage.Slime("first", 10f, 11f);
        stage.Slime("second", 3f, 4f); // queued later although nearer
        stage.Begin();
        stage.Detection.Activate(true);
        // Takes the hero right through the second slime's area at 3 to 4. It goes unnoticed
        // because the first slime, still ahead at 10, is at the head of the queue.
        stage.Run(0f, 6f);
        Assert.Empty(stage.Records);
        Assert.Equal("first", stage.Head);
    }

    [Fact]
    public void An_enemy_area_without_an_enemy_announces_none()
    {
        using var stage = new DetectionStage();
        stage.Area("empty slime", MapBlockFlagType.ENEMY, 2f, 3f);
        stage.Begin();
        stage.Detection.Activate(true);
        stage.Run(0f, 5f);
        Assert.Equal(["EnemyEnter none", "EnemyExit"], stage.Records);
    }

    [Fact]
    public void Nothing_is_detected_while_off()
    {
        using var stage = new DetectionStage();
        stage.Slime("slime", 2f, 3f);
        stage.Begin();
        // Ends at 2.5, inside the slime's area, so only the missing Activate call keeps the record
        // list empty.
        stage.Run(0f, 2.5f);
        Assert.Empty(stage.Records);
        Assert.Equal("slime", stage.Head);
    }

    [Fact]
    public void Switched_off_and_on_inside_an_area_the_hero_hears_its_enter_again_and_its_exit_once()
    {
        using var stage = new DetectionStage();
        stage.Slime("slime", 4f, 8f);
        stage.Begin();
        stage.Detection.Activate(true);
        stage.Run(0f, 5f);
        // The hero is at 5, inside the area. Switching off records no exit but forgets that the
        // area was entered, so after switching on the same area is entered anew.
        stage.Detection.Activate(false);
        stage.Run(5.25f, 6f);
        stage.Detection.Activate(true);
        stage.Run(6.25f, 12f);

        Assert.Equal(["EnemyEnter slime", "EnemyEnter slime", "EnemyExit"], stage.Records);
        Assert.Equal(
            ["DETECTION CONTROLLER ~ ACTIVATE => True", "ENTER AREA ENEMY", "DETECTION CONTROLLER ~ ACTIVATE => False",
             "DETECTION CONTROLLER ~ ACTIVATE => True", "ENTER AREA ENEMY", "EXIT AREA ENEMY"],
            stage.AreaLogs);
    }

    [Fact]
    public void An_area_left_half_passed_when_detection_went_off_does_not_block_the_next_stretch()
    {
        // Detection goes off at the finish while the hero is inside the last slime; the hero then runs on past it.
        using var stage = new DetectionStage();
        stage.Slime("last slime", 4f, 8f);
        stage.Begin();
        stage.Detection.Activate(true);
        stage.Run(0f, 5f);
        stage.Detection.Activate(false);
        stage.Run(5.25f, 30f);

        // The next segment's pieces queue up behind the passed area; switched on, the hero reaches them.
        stage.Slime("next slime", 40f, 41f);
        stage.Area("next obstacle", MapBlockFlagType.LOW_OBSTACLE, 45f, 46f, new Vector3(45.5f, 0f, 0f));
        // Gives the new pieces time to register; they join the queue behind the slime that was
        // already passed.
        stage.Host.Step(10);
        stage.Detection.Activate(true);
        // Checked before another frame runs, so Activate itself has dropped the passed area. It
        // does so without an exit record, which is why "EnemyExit" appears only once below.
        Assert.Equal("next slime", stage.Head);
        stage.Run(30f, 50f);

        Assert.Equal(["EnemyEnter last slime", "EnemyEnter next slime", "EnemyExit", "SwipeEnter UP (48.5, 0, 0)", "SwipeExit"], stage.Records);
    }

    [Fact]
    public void Switching_on_keeps_the_areas_the_hero_still_overlaps_or_has_not_reached()
    {
        using var stage = new DetectionStage();
        stage.Slime("behind", 0f, 1f);
        stage.Slime("under", 4f, 6f);
        stage.Slime("ahead", 9f, 10f);
        stage.Begin();
        stage.HeroTo(5f);
        // The hero spans 4.5 to 5.5 here. "behind" ends at 1 and is dropped, "under" overlaps the
        // span and stays, and "ahead" has not been reached.
        stage.Detection.Activate(true);
        Assert.Equal("under", stage.Head);
        stage.Run(5f, 12f);
        Assert.Equal(["EnemyEnter under", "EnemyExit", "EnemyEnter ahead", "EnemyExit"], stage.Records);
    }

    [Fact]
    public void A_split_without_its_lane_start_block_is_reported_and_asks_for_no_swipe()
    {
        using var stage = new DetectionStage();
        // The split block never gets SetSplitBlockData, so it has no lane-start block to land on.
        stage.Area("bare split", MapBlockFlagType.SPLIT_START, 2f, 3f).AddComponent<com.Quarnel.Blobbit.SpawnSystem.SplitBlock>();
        using var log = new LogCapture();
        stage.Begin();
        stage.Detection.Activate(true);
        stage.Run(0f, 5f);
        // The area is still entered and left as usual, so the exit is recorded even though no
        // swipe was asked for.
        Assert.Equal(["SwipeExit"], stage.Records);
        Assert.Equal(["DETECTION CONTROLLER ~ SPLIT AREA WITHOUT A LANE-START BLOCK ON bare split"], log.Of(com.Quarnel.Engine.LogType.Error));
    }
}
