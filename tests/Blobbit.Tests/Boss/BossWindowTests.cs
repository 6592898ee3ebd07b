using Blobbit.Tests.Scenery;
using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Boss;

/// <summary>
/// The boss fight in a real window, played with the desktop keys (J attack, K colour) on an empty LEVEL track:
/// pictures of a held prompt, the hero's strike at the boss, the boss's own strike and its death.
/// </summary>
public sealed class BossWindowTests
{
    const float Step = GameWindow.Step;

    [WindowFact]
    public void The_boss_fight_draws_the_boss_the_prompt_lane_and_the_hero_zone()
    {
        using var game = new GameWindow("boss", seed: 5, play: false);
        var (world, loop, backend, session) = (game.World, game.Loop, game.Backend, game.Pictures);
        world.EmptyTrack();
        world.Track.overrideMapTime = true;
        world.Track.mapBlockCount = 30;
        for (int i = 0; i < 10; i++) loop.Frame(Step);
        world.Master.level = 1;
        world.Screens.Menu.OnGameModeSelected((int)GameModeType.LEVEL);
        world.Master.OnPlayButton();
        for (int i = 0; i < 60 * 60 && world.Master.CurrentGameState != GameState.BOSS_FIGHT; i++) loop.Frame(Step);
        Assert.Equal(GameState.BOSS_FIGHT, world.Master.CurrentGameState);

        var boss = world.Boss;
        var shots = new Dictionary<string, string>();
        int arrivedAt = -1, attackAt = -1, diedAt = -1, frame = 0;
        boss.Judge.OnReachedAttackingArea += () => arrivedAt = frame;
        boss.Figure.OnDeath += () => diedAt = frame;
        void Shoot(string name)
        {
            if (shots.ContainsKey(name)) return;
            shots[name] = session.PathOf(name + ".png");
            backend.RequestScreenshot(shots[name]);
        }

        bool colourDown = false;
        for (; frame < 60 * 40 && !(diedAt >= 0 && frame > diedAt + 90); frame++)
        {
            // Keys as a player presses them: the colour of the prompt in the zone, then J until it is done.
            var current = boss.Judge.CurrentArea;
            if (colourDown) { Input.KeyUp(Key.K); colourDown = false; }
            else if (current != null && boss.Judge.CanAttack && !boss.Judge.IsAttacking && world.HeroRig.Attack.ColorIndex != current.ColorIndex)
            {
                Input.KeyDown(Key.K);
                colourDown = true;
            }
            bool press = current != null && boss.Judge.CanAttack && world.HeroRig.Attack.ColorIndex == current.ColorIndex
                && current.Transform.Position.X < ZoneRight(boss) - 8f;
            if (press && !Input.GetKey(Key.J)) Input.KeyDown(Key.J);
            else if (!press && Input.GetKey(Key.J) && !boss.Judge.IsAttacking) Input.KeyUp(Key.J);
            if (current is { AreaSize: >= 3 } && BossGame.LitSegments(current) == 2) Shoot("boss-hold");
            if (arrivedAt >= 0 && frame == arrivedAt + 10) Shoot("boss-strike");
            if (boss.Figure.IsCoolingDown && attackAt < 0) attackAt = frame;
            if (attackAt >= 0 && frame == attackAt + 28) Shoot("boss-attack");
            if (diedAt >= 0 && frame == diedAt + 30) Shoot("boss-dead");
            loop.Frame(Step);
        }
        Input.KeyUp(Key.J);
        loop.Frame(Step);
        Application.Quit();
        loop.Frame(Step);

        Assert.True(diedAt >= 0, "the keys beat the boss");
        Assert.Equal(2, world.Master.Level); // the boss's death is announced once the hero is back, and the level rises
        Assert.Contains("boss-hold", shots.Keys);
        Assert.Contains("boss-strike", shots.Keys);
        Assert.Contains("boss-dead", shots.Keys);
        foreach (var path in shots.Values)
        {
            var picture = PngPicture.Load(path);
            Assert.True(picture.DistinctColors() > 500, $"{Path.GetFileName(path)} looks blank");
            // The boss's violet body stands in the middle band of the picture.
            var violet = picture.Find(c => c.B > 110 && c.R > 60 && c.G < c.R && c.B - c.G > 60, 0, picture.Height / 3, picture.Width, 3 * picture.Height / 4);
            Assert.True(violet.Count > 300, $"the boss was not found in {Path.GetFileName(path)} ({violet.Count} pixels)");
        }
        Assert.Empty(session.Problems);
    }

    static float ZoneRight(BossRig boss)
    {
        var corners = new System.Numerics.Vector3[4];
        boss.Hud.HeroAreaTransform.GetWorldCorners(corners);
        return corners[2].X;
    }
}
