/*
 * Tests the closed-span overlap check and the queue of interaction areas: its order, peeking,
 * clearing and the selective clear after a continue. Area builds the entries and Drain empties a
 * queue into a list, so a test can compare what remained and in which order.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class InteractionAreaQueueTests
{
    readonly Scene scene = new("queue");

    /// <summary>
    /// Every area is 2 long and starts at x, so x = 10 spans 10 to 12.
    /// </summary>
    InteractionAreaInfo Area(MapBlockFlagType type, float x) => new(new Vector2(x, x + 2f), type, scene.CreateObject(type + " " + x));

    static List<InteractionAreaInfo> Drain(InteractionAreaQueueService queue)
    {
        var list = new List<InteractionAreaInfo>();
        // Reading the head does not remove it, so without MoveQueue this loop would never end;
        // null marks the empty queue.
        while (queue.GetNextInteractionArea() is { } head)
        {
            list.Add(head);
            queue.MoveQueue();
        }
        return list;
    }

    [Theory]
    [InlineData(0f, 2f, 2f, 3f, true)]    // spans that only touch overlap
    [InlineData(0f, 2f, 2.1f, 3f, false)]
    [InlineData(2.1f, 3f, 0f, 2f, false)]
    [InlineData(0f, 10f, 4f, 5f, true)]
    [InlineData(4f, 5f, 0f, 10f, true)]
    [InlineData(3f, 3f, 3f, 3f, true)]
    public void Areas_intersect_as_closed_spans(float a1, float b1, float a2, float b2, bool expected)
    {
        Assert.Equal(expected, Utils.AreasIntersect(new Vector2(a1, b1), new Vector2(a2, b2)));
    }

    [Fact]
    public void No_second_area_never_intersects()
    {
        Assert.False(Utils.AreasIntersect(new Vector2(0f, 100f), null));
    }

    [Fact]
    public void The_queue_is_first_in_first_out_and_peeking_leaves_the_head()
    {
        var queue = new InteractionAreaQueueService();
        Assert.Null(queue.GetNextInteractionArea());
        queue.MoveQueue(); // empty: nothing happens

        var a = Area(MapBlockFlagType.ENEMY, 1f);
        var b = Area(MapBlockFlagType.LOW_OBSTACLE, 5f);
        queue.Register(a);
        queue.Register(b);
        Assert.Equal(a, queue.GetNextInteractionArea());
        Assert.Equal(a, queue.GetNextInteractionArea());
        queue.MoveQueue();
        Assert.Equal(b, queue.GetNextInteractionArea());
        // The second area is still queued here, so the null below comes from the clear.
        queue.ClearQueue();
        Assert.Null(queue.GetNextInteractionArea());
    }

    /// <summary>
    /// The span's start decides: at 31 the split start spanning 30 to 32 is dropped although it
    /// reaches past the hero, while at 10 the one starting at 10 stays. Other types go without a
    /// log line, even the split end at 40.
    /// </summary>
    [Theory]
    [InlineData(20f, new[] { 30f }, new[] { "KEEPING AREA ~ SPLIT!", "REMOVING SPIT AT " })]
    [InlineData(10f, new[] { 10f, 30f }, new[] { "KEEPING AREA ~ SPLIT!", "KEEPING AREA ~ SPLIT!" })]
    [InlineData(31f, new float[0], new[] { "REMOVING SPIT AT ", "REMOVING SPIT AT " })]
    public void A_continue_keeps_only_split_starts_at_or_ahead_of_the_hero_in_their_order(float posX, float[] keptX, string[] logs)
    {
        var queue = new InteractionAreaQueueService();
        queue.Register(Area(MapBlockFlagType.ENEMY, 0f));
        queue.Register(Area(MapBlockFlagType.SPLIT_START, 10f));
        queue.Register(Area(MapBlockFlagType.ENEMY, 20f));
        queue.Register(Area(MapBlockFlagType.SPLIT_START, 30f));
        queue.Register(Area(MapBlockFlagType.SPLIT_END, 40f));
        List<string> lines;
        // Capturing starts after the registrations, so the lines are those of the clear alone.
        using (var log = new LogCapture())
        {
            queue.ClearQueueKeepSplitsAfterPosX(posX);
            lines = log.Messages;
        }

        var kept = Drain(queue);
        Assert.All(kept, k => Assert.Equal(MapBlockFlagType.SPLIT_START, k.Type));
        Assert.Equal(keptX, kept.Select(k => k.AreaSpan.X));
        // At 20 the area at 30 is logged as kept before the one at 10 is logged as removed, yet
        // the kept areas still drain front to back.
        Assert.Equal(logs, lines); // tail first
    }
}
