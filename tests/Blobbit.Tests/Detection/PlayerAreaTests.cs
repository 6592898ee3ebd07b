using System.Numerics;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Detection;

/// <summary>
/// The indicator under a hero that runs 0.25 units a frame (15 units a second at 60 frames), with its stay down timed
/// at the same speed: it sinks from 2 to 0 and rises back over the slimes it is told of.
/// </summary>
public sealed class PlayerAreaTests : IDisposable
{
    const float Stride = 0.25f;
    const float MaxY = 2f, MinY = 0f, EnterOffset = 1f, UpDistance = 2f;

    readonly Scene scene = new("player area");
    readonly HeadlessHost host;
    readonly Transform hero;
    readonly PlayerAreaController area;
    LogCapture log = null!;

    public PlayerAreaTests()
    {
        host = new HeadlessHost(scene);
        hero = scene.CreateObject("Hero").Transform;
        var indicator = scene.CreateObject("Area Indicator", hero);
        var ball = scene.CreateObject("Ball", indicator.Transform);
        area = indicator.AddComponent<PlayerAreaController>();
        area.actualBallTransform = ball.Transform;
        area.enemyEnterOffsetX = EnterOffset;
        area.maxY = MaxY;
        area.minY = MinY;
        area.upDistanceOnNoNextEnemy = UpDistance;
        area.Init(Stride * 60f);
        log = new LogCapture();
        host.Begin();
        host.Step();
        area._Reset();
    }

    List<string> logs => log.Messages;

    public void Dispose()
    {
        log.Dispose();
        host.Quit();
    }

    float Y => area.Transform.Position.Y;
    float X => hero.Position.X;

    EnemyController Slime(string name, float x, float handleSize)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var handle = o.AddComponent<EnemyHandleManager>();
        handle.handleSize = handleSize;
        var enemy = o.AddComponent<EnemyController>();
        enemy.handleManager = handle;
        return enemy;
    }

    // Runs the hero on until it stands at x, one stride a frame, noting the indicator's height at each frame.
    Dictionary<float, float> RunTo(float x)
    {
        var heights = new Dictionary<float, float>();
        while (X < x - 1e-4f)
        {
            hero.Position += new Vector3(Stride, 0f, 0f);
            host.Step();
            heights[MathF.Round(X, 2)] = Y;
        }
        return heights;
    }

    [Fact]
    public void It_sinks_to_a_slime_stays_down_along_its_handle_then_rises_and_is_ready_for_the_next()
    {
        var first = Slime("first", 10f, 2f);
        area.OnNextEnemyHandler(first);
        Assert.Equal(MaxY, Y, 3); // the descent starts from the top (phase pi/2)

        var heights = RunTo(30f);
        // Halfway to the bottom point (x 9): phase 3pi/4.
        Assert.Equal(MaxY * MathF.Sin(3f * MathF.PI / 4f), heights[4.5f], 3);
        Assert.Equal(MinY, heights[9f], 3);
        // Down for the handle plus the offset (3 units), then a rise over 2 units.
        Assert.Equal(MinY, heights[11.75f], 3);
        Assert.True(heights[13f] > MinY && heights[13f] < MaxY);
        Assert.Equal(MaxY, heights[14.5f], 3);
        Assert.Equal(1, logs.Count(l => l == "Exit move up"));

        // Back at rest after the rise: the next slime announced starts a new descent.
        var second = Slime("second", 40f, 1f);
        area.OnNextEnemyHandler(second);
        heights = RunTo(39f);
        Assert.Equal(MinY, heights[39f], 3);
        Assert.True(heights[35f] < MaxY);
    }

    [Fact]
    public void A_slime_announced_while_down_is_reached_in_one_arch_over_the_top()
    {
        var first = Slime("first", 10f, 2f);
        area.OnNextEnemyHandler(first);
        RunTo(10f);
        area.OnNextEnemyHandler(Slime("second", 20f, 2f)); // only stored: the indicator is down at the first

        var heights = RunTo(21f);
        // The stay down ends at x 12; the arch spans 12 to 20 (no offset taken off), top at 16.
        Assert.Equal(MinY, heights[12f], 3);
        Assert.Equal(MaxY, heights[16f], 3);
        Assert.Equal(MinY, heights[20f], 3);
        Assert.Equal(MinY, heights[21f], 3); // down again along the second handle
        Assert.DoesNotContain("Exit move up", logs);
    }

    [Fact]
    public void A_slime_announced_during_the_rise_without_target_cuts_it_short_with_an_arch_from_the_bottom()
    {
        area.OnNextEnemyHandler(Slime("first", 10f, 2f));
        RunTo(13f); // rising since 12
        Assert.True(Y > MinY && Y < MaxY);

        area.OnNextEnemyHandler(Slime("second", 21f, 1f));
        Assert.Equal(MinY, Y, 3); // the arch's phase starts at 0
        var heights = RunTo(21f);
        Assert.Equal(MaxY, heights[17f], 3);
        Assert.Equal(MinY, heights[21f], 3);
        Assert.DoesNotContain("Exit move up", logs);
    }

    [Fact]
    public void An_empty_announcement_while_at_rest_changes_nothing_and_a_reset_puts_it_back_on_top()
    {
        area.OnNextEnemyHandler(null);
        RunTo(5f);
        Assert.Equal(MaxY, Y, 3);

        area.OnNextEnemyHandler(Slime("first", 10f, 2f));
        RunTo(9f);
        Assert.Equal(MinY, Y, 3);
        area._Reset();
        Assert.Equal(MaxY, Y, 3);
        RunTo(12f);
        Assert.Equal(MaxY, Y, 3); // the descent was stopped with the reset

        // And the reset left it at rest, ready for the next slime.
        area.OnNextEnemyHandler(Slime("second", 30f, 2f));
        RunTo(29f);
        Assert.Equal(MinY, Y, 3);
    }

    [Fact]
    public void A_slime_announced_away_during_the_descent_makes_the_indicator_rise_instead()
    {
        area.OnNextEnemyHandler(Slime("first", 10f, 2f));
        RunTo(4f);
        area.OnNextEnemyHandler(null); // the spawner's queue emptied
        RunTo(14f);
        Assert.Equal(MaxY, Y, 3);
        Assert.Contains("Exit move up", logs);
    }
}
