using System.Numerics;
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// The sky panel and the fog curtain of the shipped scene ride with the hero, which is turned to face the run: they must
/// stand ahead along the run, upright and square to it, not off to a side.
/// </summary>
public sealed class SkyAndFogOnTheRunTests
{
    static Transform Child(TestGame game, string name) => game.World.Hero.Children.Single(c => c.Name == name);

    [Fact]
    public void The_sky_and_the_fog_stand_ahead_of_the_hero_and_the_fog_eases_down_and_away_at_the_end()
    {
        using var game = new TestGame();
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        game.Host.Step(60);
        var hero = game.World.Hero;
        var sky = Child(game, "Backdrop");
        var fog = Child(game, "Fog");
        var camera = game.World.Camera.Transform;

        Assert.True(Vector3.Distance(SceneryModels.BackdropOffset, sky.Position - hero.Position) < 1e-3f, $"the sky stands at {sky.Position - hero.Position} from the hero");
        var fogAt = fog.Position - hero.Position;
        Assert.True(fogAt.X > 20f && MathF.Abs(fogAt.Z) < 1e-3f && fogAt.Y < 0f, $"the fog stands at {fogAt} from the hero");
        foreach (var panel in new[] { sky, fog })
        {
            // Both panels face -X: square to the run, towards the camera behind the hero.
            var front = Vector3.Transform(-Vector3.UnitX, panel.Rotation);
            Assert.True(Vector3.Dot(front, Vector3.Normalize(camera.Position - panel.Position)) > 0.5f, $"{panel.Name} turns its front away from the camera");
            Assert.True(Vector3.Dot(front, -Vector3.UnitX) > 0.9999f, $"{panel.Name} is not square to the run");
        }

        // Near the end the curtain eases down and further on, still square to the run.
        game.RunToFinishBlock();
        game.Host.Step(120);
        var eased = fog.Position - hero.Position;
        Assert.True(eased.X > fogAt.X + 1f && eased.Y < fogAt.Y - 0.5f && MathF.Abs(eased.Z) < 1e-3f, $"the fog eased from {fogAt} to {eased}");
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitX, fog.Rotation), -Vector3.UnitX) > 0.9999f, "the fog turned as it eased");
        Assert.Empty(game.Problems);
    }
}
