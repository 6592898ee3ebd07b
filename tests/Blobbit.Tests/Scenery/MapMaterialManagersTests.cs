/*
 * Checks how the background, fog and floor managers react to map events, and when the floor moves
 * with the hero. The material tests start maps through the fixture and compare renderer materials
 * by reference. The floor tests get their scene from MakeFloor, then move the hero, publish an
 * event or start a fall, and run a frame before reading the floor's position. Following is a state
 * that a map start or a resurrect turns on and a fall or a map exit turns off, so the order of
 * steps in these tests matters.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>The backdrop, fog and floor take each map's materials; the floor follows the hero on its chosen axes.</summary>
public class MapMaterialManagersTests
{
    /// <summary>
    /// The renderer starts with a material that belongs to no map, so a manager that leaves it in
    /// place fails the reference checks.
    /// </summary>
    static MeshRenderer Renderer(SceneObject o, string material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Quad();
        r.SharedMaterial = new Material(material);
        return r;
    }

    [Fact]
    public void Background_fog_and_floor_wear_the_materials_of_each_map_start()
    {
        var f = new SceneryFixture();
        using (f)
        {
            var sky = f.Scene.CreateObject("Sky");
            var skyRenderer = Renderer(sky, "start sky");
            sky.AddComponent<BackgroundManager>();
            var fog = f.Scene.CreateObject("Fog");
            var fogRenderer = Renderer(fog, "start fog");
            fog.AddComponent<FogManager>();
            var floor = f.Scene.CreateObject("Floor");
            var floorRenderer = Renderer(floor, "start floor");
            floor.AddComponent<FloorManager>();
            f.Begin();

            var first = SceneryFixture.MapWith("first");
            var second = SceneryFixture.MapWith("second");
            f.StartMap(first);
            Assert.Same(first.Background, skyRenderer.SharedMaterial);
            Assert.Same(first.Fog, fogRenderer.SharedMaterial);
            Assert.Same(first.Floor, floorRenderer.SharedMaterial);

            // The second map starts with no exit in between, so a manager that took materials only
            // once would still show the first map's.
            f.StartMap(second);
            Assert.Same(second.Background, skyRenderer.SharedMaterial);
            Assert.Same(second.Fog, fogRenderer.SharedMaterial);
            Assert.Same(second.Floor, floorRenderer.SharedMaterial);
            // The map's materials are shared, not copied: the map asset stays the one source.
            Assert.Equal("second background", skyRenderer.SharedMaterial!.Name);
            Assert.Empty(f.Errors);
        }
    }

    [Fact]
    public void Managers_without_a_renderer_ignore_the_map_start()
    {
        var f = new SceneryFixture();
        using (f)
        {
            f.Scene.CreateObject("Sky").AddComponent<BackgroundManager>();
            f.Scene.CreateObject("Fog").AddComponent<FogManager>();
            // This floor also has no followTransform, so the two frames after the map start run
            // with nothing to follow.
            f.Scene.CreateObject("Floor").AddComponent<FloorManager>();
            f.Begin();
            f.StartMap(SceneryFixture.MapWith("map"));
            f.Frames(2);
            Assert.Empty(f.Errors);
        }
    }

    // follow x, y, z | hero position | expected floor position, with the floor started at (30, -7, 5)
    [Theory]
    [InlineData(true, false, false, 12f, 3f, -4f, 42f, -7f, 5f)]
    [InlineData(false, true, false, 12f, 3f, -4f, 30f, -4f, 5f)]
    [InlineData(false, false, true, 12f, 3f, -4f, 30f, -7f, 1f)]
    [InlineData(true, true, true, 12f, 3f, -4f, 42f, -4f, 1f)]
    [InlineData(false, false, false, 12f, 3f, -4f, 30f, -7f, 5f)]
    public void The_floor_follows_the_hero_only_on_its_chosen_axes(bool x, bool y, bool z, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        var (f, floor, hero, _) = MakeFloor(x, y, z);
        using (f)
        {
            f.StartMap(SceneryFixture.MapWith("map"));
            // The hero starts at the origin, so this is also its movement. Each followed axis adds
            // it to the floor's own start: 30 + 12 = 42, -7 + 3 = -4 and 5 - 4 = 1.
            hero.Position = new Vector3(hx, hy, hz);
            f.Frames(1);
            Assert.Equal(new Vector3(ex, ey, ez), floor.Transform.Position);
        }
    }

    [Fact]
    public void The_floor_follows_from_map_start_until_a_fall_or_map_exit_and_again_after_a_continue()
    {
        var (f, floor, hero, movement) = MakeFloor(true, false, false);
        using (f)
        {
            hero.Position = new Vector3(10f, 0f, 0f);
            f.Frames(1);
            Assert.Equal(new Vector3(30f, -7f, 5f), floor.Transform.Position); // not before the map starts

            f.StartMap(SceneryFixture.MapWith("map"));
            f.Frames(1);
            // 30 + 10 = 40: the floor's distance to the hero dates from before the hero moved to
            // 10. Measured at the map start, it would have left the floor at 30.
            Assert.Equal(40f, floor.Transform.Position.X);

            movement.StartFalling();
            // The hero moves on after the fall begins; a floor still following would go to 50.
            hero.Position = new Vector3(20f, -5f, 0f);
            f.Frames(1);
            Assert.Equal(40f, floor.Transform.Position.X);
            Assert.False(floor.Follow);

            f.Publish(new OnResurrectEventArgs());
            f.Frames(1);
            // The first distance of 30 is kept through the fall, giving 20 + 30 = 50. One measured
            // afresh at the resurrect would leave the floor at 40.
            Assert.Equal(50f, floor.Transform.Position.X);

            f.Publish(new OnMapExitEventArgs());
            // The hero returns to the origin only after the exit, so a floor still following would
            // jump back to 30.
            hero.Position = Vector3.Zero;
            f.Frames(1);
            Assert.Equal(50f, floor.Transform.Position.X);
            Assert.Empty(f.Errors);
        }
    }

    [Fact]
    public void A_disabled_floor_hears_neither_records_nor_falls()
    {
        var (f, floor, hero, movement) = MakeFloor(true, false, false);
        using (f)
        {
            floor.Enabled = false;
            f.StartMap(SceneryFixture.MapWith("map"));
            Assert.False(floor.Follow);
            floor.Enabled = true;
            // This start reaches the enabled floor and turns Follow on, which gives the fall below
            // something to turn off.
            f.StartMap(SceneryFixture.MapWith("map"));
            floor.Enabled = false;
            movement.StartFalling();
            // A fall clears Follow on an enabled floor, so a value still true shows that the
            // disabled one did not react.
            Assert.True(floor.Follow);
        }
    }

    static (SceneryFixture F, FloorManager Floor, Transform Hero, MovementController Movement) MakeFloor(bool x, bool y, bool z)
    {
        var f = new SceneryFixture();
        var hero = f.Scene.CreateObject("Hero");
        var movement = hero.AddComponent<MovementController>();
        var floorObject = f.Scene.CreateObject("Floor");
        // The expected positions in the floor tests are worked out from this start and a hero at
        // the origin, so changing either means recalculating them.
        floorObject.Transform.Position = new Vector3(30f, -7f, 5f);
        Renderer(floorObject, "floor");
        var floor = floorObject.AddComponent<FloorManager>();
        floor.followTransform = hero.Transform;
        floor.followX = x;
        floor.followY = y;
        floor.followZ = z;
        f.Begin();
        return (f, floor, hero.Transform, movement);
    }
}
