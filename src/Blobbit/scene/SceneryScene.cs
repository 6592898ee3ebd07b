using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;
using BackgroundController = com.Quarnel.Blobbit.Test.BackgroundController;
using Vibrations = com.Quarnel.Blobbit.Test.Vibrations;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The world around the track: the sun, the ambient light and the world bend, then the sky, the fog curtain and the
/// floor that travel with the hero, and the camera jitter.
/// </summary>
public static class SceneryScene
{
    // ---- tuning ----
    const float BendAmount = 0.0045f;              // most of the ring stays in view; the horizon drops ahead
    const bool BendPlanet = true;                  // bend along the run as well as sideways

    /// <summary>The sun, the ambient light and the world bend.</summary>
    public static void World(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;
        sun.Transform.Rotation = Rotation.Euler(52f, 70f, 0f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.44f, 0.52f);

        var bend = scene.CreateObject("World Bend").AddComponent<BendingManager>();
        bend.enablePlanet = BendPlanet;
        bend.bendingAmount = BendAmount;
    }

    // The sky and the fog curtain travel with the hero, the floor follows it along the run; materials come from each map.
    public static void Scenery(Scene scene, HeroRig rig, GameContent content, MapSpawner track, Camera camera)
    {
        var hero = rig.Hero;
        var first = content.Maps[0];
        var backdrop = SceneryModels.CreateBackdrop(scene, hero.Transform, first.Background);
        HeroScene.AttachBackdrop(rig, backdrop.Transform);
        backdrop.AddComponent<BackgroundManager>();
        backdrop.AddComponent<BackGroundFollow>().mapSpawner = track;

        var fogOffset = SceneryModels.FogOffsetFor(BendAmount, BendPlanet, CameraScene.CameraOffset);
        var fog = SceneryModels.CreateFogCurtain(scene, hero.Transform, first.Fog, fogOffset);
        fog.AddComponent<FogManager>();
        // Near the end of a map the fog curtain eases down and away, opening the view on the finish.
        var ease = fog.AddComponent<BackgroundController>();
        ease.targetPosition = fogOffset + new Vector3(12f, -6f, 0f);
        ease.useConstantSpeed = true;
        ease.speed = 1.5f;
        ease.distanceFromEnd = 24f;
        ease.factors = [0.2f, 0.2f, 0.2f];
        ease.mapSpawner = track;
        ease.playerTransform = hero.Transform;
        ease.cameraTransform = camera.Transform;

        var floor = SceneryModels.CreateFloor(scene, first.Floor);
        var follow = floor.AddComponent<FloorManager>();
        follow.followTransform = hero.Transform;
        follow.followX = true;

        var jitter = scene.CreateObject("Jitter").AddComponent<Vibrations>();
        jitter.amplitude = 0.3f;
        jitter.frequency = 20f;
    }
}
