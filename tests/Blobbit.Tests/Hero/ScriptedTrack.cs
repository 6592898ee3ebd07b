using Blobbit.Tests.Game;
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hero;

/// <summary>
/// A track on which nothing comes by chance: no random slimes, obstacles or splits. The test lays each piece on the
/// next block the ring lays ahead (as the spawners do), so the hero meets exactly what the test put there.
/// </summary>
sealed class ScriptedTrack
{
    readonly TestGame game;

    public ScriptedTrack(TestGame game)
    {
        this.game = game;
        game.World.Slimes.overrideSpawnChancePerBlock = true;
        game.World.Slimes.spawnChancePerBlock = -1f; // a draw from 0 to 100 is never below
        game.World.Track.splitChance = 0;
        // The scene leaves the handles' shake at zero; the slimes made from here on shake visibly.
        game.World.Slimes.vibrationAmplitude = 0.08f;
        game.World.Slimes.vibrationFrequency = 40f;
    }

    static IInteractionAreaQueueService Queue => ServiceProvider.GetService<IInteractionAreaQueueService>()!;

    /// <summary>Plays the mode and takes off the track the one slime every map places first whatever the chance.</summary>
    public void Play(GameModeType mode, int level = 1)
    {
        game.StartPlay(mode, level);
        game.RunUntil(() => game.World.Slimes.GetNextEnemy() != null, 600, "the map's first slime");
        ClearSlimes();
    }

    /// <summary>Every slime on the track goes back to its pool (as at a continue) and no area is left queued.</summary>
    public void ClearSlimes()
    {
        foreach (var slime in game.World.Scene.FindObjectsOfType<EnemyController>())
            slime.Handler(this, new OnResurrectEventArgs());
        var spawner = game.World.Slimes;
        while (spawner.GetNextEnemy() != null) spawner.DequeueEnemy();
        Queue.ClearQueue();
    }

    /// <summary>
    /// A slime of <paramref name="parts"/> parts in colour <paramref name="colorIndex"/> on the next block laid, or on the
    /// one <paramref name="skipBlocks"/> blocks after it.
    /// </summary>
    public EnemyController PlaceSlime(int parts, int colorIndex, int skipBlocks = 0)
    {
        EnemyController? placed = null;
        OnNextBlock(skipBlocks, (index, position) =>
        {
            var spawner = game.World.Slimes;
            var slime = spawner.GetEnemyFromPool(game.World.Content.Colors[colorIndex], parts - 1);
            slime.Transform.Position = position;
            slime.SetPositionIndex(index);
            spawner.EnequeueEnemy(slime);
            slime.Init((uint)colorIndex);
            placed = slime;
        });
        return placed!;
    }

    /// <summary>An obstacle (HIGH: slide under it, LOW: jump over it) on the next block laid.</summary>
    public Obstacle PlaceObstacle(ObstacleType type)
    {
        Obstacle? placed = null;
        OnNextBlock(0, (index, position) =>
        {
            var obstacle = game.World.Obstacles.GetObstacleFromPool(type);
            obstacle.SetPositionIndex(index);
            obstacle.Transform.Position = position;
            placed = obstacle;
        });
        return placed!;
    }

    /// <summary>Runs frames until the ring lays its next block (after skipping some), and calls <paramref name="place"/> with its slot and position.</summary>
    void OnNextBlock(int skipBlocks, Action<int, Vector3> place)
    {
        bool done = false;
        GroundBlockMoved handler = null!;
        handler = (index, position, total, gap) =>
        {
            if (done) return;
            if (skipBlocks-- > 0) return;
            done = true;
            place(index, position);
        };
        game.World.Track.OnGroundBlockMoved += handler;
        try { game.RunUntil(() => done, 600, "the next block laid"); }
        finally { game.World.Track.OnGroundBlockMoved -= handler; }
    }

    /// <summary>Frames until the hero stands in <paramref name="state"/>, pressing nothing.</summary>
    public void RunUntilState(PlayerStateType state, int maxFrames = 1200) =>
        game.RunUntil(() => game.State == state, maxFrames, $"the hero in {state}");
}
