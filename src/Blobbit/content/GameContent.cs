using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Everything an artist would hand over, made in code: the colour table, the maps, the slime, obstacle and pickable
/// templates, and the materials of the scenery objects. Templates are made in <see cref="Scene"/> and never run; the
/// game's components are added to them through <see cref="TemplateHooks"/>.
/// </summary>
public sealed class GameContent
{
    GameContent(ColorData[] colors, MapInfo[] maps, SceneObject[] slimes, SceneObject[] obstacles, SceneObject[] pickables,
        SceneObject pickupBurst, Material billboard)
    {
        Colors = colors;
        Maps = maps;
        SlimeTemplates = slimes;
        ObstacleTemplates = obstacles;
        PickableTemplates = pickables;
        PickupBurstTemplate = pickupBurst;
        BillboardMaterial = billboard;
    }

    /// <summary>The colour table; entries 0 and 1 (red and blue) are the hero's colours.</summary>
    public ColorData[] Colors { get; }

    /// <summary>The maps, each looking different.</summary>
    public MapInfo[] Maps { get; }

    /// <summary>Slimes of 1, 2, 3 and 4 parts (template index = parts - 1).</summary>
    public SceneObject[] SlimeTemplates { get; }

    /// <summary>[0] the high obstacle (slide under), [1] the low one (jump).</summary>
    public SceneObject[] ObstacleTemplates { get; }

    /// <summary>Ghost, rage, restore health, in the pickable kinds' order (restore health last).</summary>
    public SceneObject[] PickableTemplates { get; }

    /// <summary>A sparkle burst for picking something up.</summary>
    public SceneObject PickupBurstTemplate { get; }

    /// <summary>A lit, unbent material for billboards that sit on the bent surface by themselves.</summary>
    public Material BillboardMaterial { get; }

    public static GameContent Create(Scene scene, TemplateHooks? hooks = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        hooks ??= new TemplateHooks();
        var colors = Palette.Create(scene);
        Color right = colors[0].RawColor, left = colors[1].RawColor;

        var maps = new MapInfo[MapThemes.All.Length];
        for (int i = 0; i < maps.Length; i++) maps[i] = MapFactory.Create(scene, MapThemes.All[i], right, left, hooks);

        var eyes = ModelKit.VertexColors("Eyes", 0.05f);
        // The slimes are coloured when they are set up; until then they wear the first colour.
        var slimes = new SceneObject[SlimeModels.MaxParts];
        for (int i = 0; i < slimes.Length; i++)
        {
            var parts = SlimeModels.Create(scene, i + 1, colors[0].SideRockMaterial, colors[0].AreaMaterial, eyes);
            hooks.Slime?.Invoke(parts);
            slimes[i] = parts.Root;
        }

        var obstacleMaterial = ModelKit.VertexColors("Obstacle");
        var lamp = Materials.Lit("Obstacle Lamp", new Color(1f, 0.3f, 0.25f), 0.9f);
        var high = ObstacleModels.High(scene, obstacleMaterial, lamp);
        var low = ObstacleModels.Low(scene, obstacleMaterial, lamp);
        hooks.Obstacle?.Invoke(high);
        hooks.Obstacle?.Invoke(low);

        PickableParts[] pickables = [PickableModels.Ghost(scene, eyes), PickableModels.Rage(scene), PickableModels.RestoreHealth(scene)];
        foreach (var p in pickables) hooks.Pickable?.Invoke(p);

        return new GameContent(colors, maps, slimes, [high.Root, low.Root], [.. pickables.Select(p => p.Root)],
            ParticleTemplates.Pickup(scene, "Pickup Burst", new Color(1f, 0.95f, 0.6f)),
            Materials.Unbent("Billboard", new Color(1f, 1f, 1f)));
    }
}
