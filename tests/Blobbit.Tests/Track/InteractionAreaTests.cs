/*
 * Exercises how an interaction area puts itself into the detection queue: a tenth of a second of
 * game time after its piece is enabled, or at once on request. The constructor puts a fresh queue
 * and bus into the service registry, builds one area template and starts a headless host that
 * steps 0.03 s a frame. Each test spawns pieces, steps the host and reads the queue through a
 * helper that leaves its content unchanged. Frame counts carry the timing, so changing the step
 * changes what every wait asserts.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

public class InteractionAreaTests
{
    // 0.1 s of game time is between frames 3 (0.09 s) and 4 (0.12 s).
    const float Step = 0.03f;

    /// <summary>
    /// The scene, queue and template are fields because the spawn and queue helpers work on the
    /// same instances as the test body.
    /// </summary>
    readonly Scene scene = new("areas");
    readonly InteractionAreaQueueService queue = new();
    readonly HeadlessHost host;
    readonly SceneObject template;

    public InteractionAreaTests()
    {
        // The services go into the registry before any area component exists, so the areas find
        // this queue and not one left by another test.
        ServiceProvider.AddOrReplaceService(typeof(IInteractionAreaQueueService), queue);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        template = scene.CreateTemplate("Slime");
        var start = scene.CreateChild(template, "Start");
        // The two ends sit 0.5 behind and 1.5 ahead of the piece, so a piece at x = 10 covers 9.5
        // to 11.5.
        start.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var end = scene.CreateChild(template, "End");
        end.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        var area = template.AddComponent<InteractionArea>();
        area.areaStartTransform = start.Transform;
        area.areaEndTransform = end.Transform;
        area.mapBlockFlagType = MapBlockFlagType.ENEMY;
        host = new HeadlessHost(scene, Step);
        host.Begin();
    }

    /// <summary>
    /// Reads the queue by taking the head and moving on until none is left, then registers the same
    /// entries again in order, so a test can call it repeatedly.
    /// </summary>
    List<InteractionAreaInfo> Queued()
    {
        var list = new List<InteractionAreaInfo>();
        while (queue.GetNextInteractionArea() is { } head)
        {
            list.Add(head);
            queue.MoveQueue();
        }
        foreach (var a in list) queue.Register(a);
        return list;
    }

    SceneObject Spawn(float x)
    {
        var piece = scene.Instantiate(template);
        piece.Transform.Position = new Vector3(x, 0f, 0f); // placed after it was enabled, as the spawners do
        return piece;
    }

    [Fact]
    public void An_enabled_piece_registers_its_span_a_tenth_of_a_second_later_where_it_then_stands()
    {
        // The piece is moved to 10 after it was enabled, so the expected span holds only if
        // positions are read when the wait ends.
        var piece = Spawn(10f);
        host.Step(3);
        Assert.Empty(Queued());
        host.Step();
        var area = Assert.Single(Queued());
        Assert.Equal(new Vector2(9.5f, 11.5f), area.AreaSpan);
        Assert.Equal(MapBlockFlagType.ENEMY, area.Type);
        Assert.Same(piece, area.Owner);
        // Ten more frames show that the wait fires once per enabling.
        host.Step(10);
        Assert.Single(Queued());
    }

    [Fact]
    public void The_wait_stands_still_while_the_game_is_paused()
    {
        Spawn(0f);
        // The time scale is static, so the finally block restores it even when an assertion
        // throws; otherwise later tests would run with time stopped.
        Time.TimeScale = 0f;
        try
        {
            host.Step(40);
            Assert.Empty(Queued());
        }
        finally { Time.TimeScale = 1f; }
        host.Step(3);
        Assert.Empty(Queued());
        host.Step();
        Assert.Single(Queued());
    }

    [Fact]
    public void Deactivating_the_piece_during_the_wait_cancels_the_registration_and_reactivating_starts_a_new_wait()
    {
        var piece = Spawn(0f);
        host.Step(2);
        piece.SetActive(false);
        host.Step(10);
        Assert.Empty(Queued());

        piece.SetActive(true);
        // Two frames had passed before the deactivation. A resumed wait would end after two more,
        // at 0.12 s; an empty queue after three proves that it began again.
        host.Step(3);
        Assert.Empty(Queued());
        host.Step();
        Assert.Single(Queued());

        // Putting the piece away leaves its area queued.
        piece.SetActive(false);
        host.Step(5);
        Assert.Single(Queued());
    }

    [Fact]
    public void Areas_queue_in_the_order_their_waits_end()
    {
        var first = Spawn(0f);
        // The first wait ends on frame 4. The other two start a frame later and end together on
        // frame 5, where the order of spawning decides.
        host.Step();
        var second = Spawn(5f);
        var third = Spawn(8f);
        host.Step(6);
        Assert.Equal([first, second, third], Queued().Select(a => a.Owner));
    }

    [Fact]
    public void Registering_at_once_skips_the_wait()
    {
        var piece = Spawn(3f);
        using (var log = new LogCapture())
        {
            // No frame has run since the spawn, so the entry can only come from this direct call.
            piece.GetComponent<InteractionArea>()!.RegisterArea();
            Assert.Equal(["HERE"], log.Messages);
        }
        Assert.Single(Queued());

        var split = scene.CreateTemplate("Split");
        split.AddComponent<SplitBlock>();
        var bare = scene.Instantiate(split).GetComponent<SplitBlock>()!;
        bare.RegisterToDetectionQueue(); // no area of its own: nothing
        Assert.Single(Queued());
    }
}
