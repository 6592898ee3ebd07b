using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>The billboards of each map's sky in the shipped scene.</summary>
public sealed class SkyBillboardsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_map_s_own_sky_billboards_sit_on_the_scene_s_bend_and_face_the_camera(int map)
    {
        using var game = new TestGame();
        game.Master.mapInfos = [game.World.Content.Maps[map]];
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        game.Host.Step(90);
        // Held still, so the camera the billboards turned to this frame is where it is drawn from.
        Time.TimeScale = 0f;
        game.Host.Step(2);

        var sky = game.World.Scene.FindObjectOfType<SkyBillboards>()!;
        for (int i = 0; i < sky.groups.Length; i++) Assert.Equal(i == map, sky.groups[i].ActiveInHierarchy);
        var bend = game.World.Scene.FindObjectOfType<BendingManager>()!;
        Assert.NotEqual(0.0203f, bend.bendingAmount); // the amount a billboard once carried by itself
        var camera = game.World.Camera.Transform.Position;
        var billboards = sky.groups[map].GetComponentsInChildren<LookToCamera>();
        Assert.InRange(billboards.Length, 3, 12);
        foreach (var billboard in billboards)
        {
            var expected = BendPositionUtil.GetBendWorldPosition(billboard.sampleTransform!.Position, camera, bend.enablePlanet, bend.bendingAmount);
            Assert.True(Vector3Near(expected, billboard.Transform.Position), $"{billboard.SceneObject.Name} at {billboard.Transform.Position}, not {expected}");
            var towards = System.Numerics.Vector3.Normalize(billboard.Transform.Position - camera);
            Assert.True(System.Numerics.Vector3.Dot(towards, billboard.Transform.Forward) > 0.9999f, $"{billboard.SceneObject.Name} does not face the camera");
            // In the sky: well ahead of the hero, beyond the fog curtain, and seen above the camera's lower edge.
            Assert.True(billboard.Transform.Position.X - game.World.Hero.Position.X > 30f);
            // Drawn where the code put it: the shader must not bend it again.
            Assert.True(billboard.GetComponent<MeshRenderer>()!.SharedMaterial!.IsKeywordEnabled(LitShaderOptions.NoBendKeyword));
        }
        // One material per map and one mesh per shape, shared by every billboard.
        var renderers = billboards.Select(b => b.GetComponent<MeshRenderer>()!).ToArray();
        Assert.Single(renderers.Select(r => r.SharedMaterial).Distinct());
        Assert.True(renderers.Select(r => r.Mesh).Distinct().Count() <= 2);
        Time.TimeScale = 1f;
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_map_start_shows_only_that_map_s_sky()
    {
        using var game = new TestGame();
        var sky = game.World.Scene.FindObjectOfType<SkyBillboards>()!;
        Assert.All(sky.groups, g => Assert.False(g.ActiveSelf)); // nothing before the first map
        Assert.Equal(MapThemes.All.Length, sky.groups.Length);
        game.Play(GameModeType.LEVEL);
        game.RunUntil("MapStart");
        var start = game.Records.Last<OnMapStartEventArgs>();
        int shown = Array.IndexOf(game.World.Content.Maps, start.MapInfo);
        for (int i = 0; i < sky.groups.Length; i++) Assert.Equal(i == shown, sky.groups[i].ActiveSelf);
    }

    static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;
}
