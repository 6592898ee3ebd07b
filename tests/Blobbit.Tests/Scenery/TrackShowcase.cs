/*
 * Builds a fixed scene for tests to look at: the constructor sets up camera, sun, bend, hero,
 * backdrop, fog curtain and floor, then LayTrack fills in the track. Everything on the track is
 * instantiated from the content's templates through Place, with block numbers turned into world x
 * by TrackLayout.BlockLength and the lane given by z. The main lane runs at z 0 up to the split
 * block, leaves a gap, and resumes at LaneShift. LaneEnds and Bursts are filled while the track is
 * laid, so they are complete once the constructor returns.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// A stretch of track laid by hand from one map's templates, as the running game would show it: ground blocks, a
/// split to the right, side blocks with pickables, slimes of every size in both colours, both obstacles, the sky,
/// floor and fog, under the bend and the game camera's pose.
/// </summary>
public sealed class TrackShowcase
{
    /// <summary>
    /// The constructor hands this one amount to both the bending manager and the fog offset, so the
    /// curtain is placed for the bend that is really in force.
    /// </summary>
    public const float BendAmount = 0.0203f;
    public static readonly Vector3 CameraOffset = new(-8f, 8f, 0f);
    public const float CameraPitch = 40f;
    public const float LaneShift = -4f;  // a split to the right
    /// <summary>
    /// Block 9 ends the first lane; with a gap of 3, blocks 10 to 12 stay empty and the second lane
    /// starts at block 13.
    /// </summary>
    public const int LaneEndBlock = 9;
    public const int GapBlocks = 3;

    /// <summary>
    /// The index picks both the map and its theme, so it has to be valid in both lists. heroX moves
    /// the hero, camera and floor along the track, while the track itself stays where it is, so a
    /// different heroX shows another stretch.
    /// </summary>
    public TrackShowcase(Scene scene, GameContent content, int mapIndex, float heroX = 0f, bool planet = true, float bendAmount = BendAmount)
    {
        Scene = scene;
        Content = content;
        Map = content.Maps[mapIndex];
        Theme = MapThemes.All[mapIndex];
        var hero = new Vector3(heroX, 0f, 0f);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = hero + CameraOffset;
        // The yaw of 90 degrees turns the view along x, the direction in which block numbers grow.
        camera.Transform.Rotation = Rotation.Euler(CameraPitch, 90f, 0f);
        Camera = camera.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Camera.FarClipPlane = 300f;
        Camera.BackgroundColor = Theme.SkyHorizon;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.75f;
        light.Color = new Color(1f, 0.97f, 0.9f);
        RenderSettings.AmbientColor = new Color(0.48f, 0.50f, 0.58f);
        RenderSettings.Fog = false;

        var bend = scene.CreateObject("Bending").AddComponent<BendingManager>();
        bend.enablePlanet = planet;
        bend.bendingAmount = bendAmount;

        var heroObject = scene.CreateObject("Hero");
        heroObject.Transform.Position = hero;
        var body = scene.CreateChild(heroObject, "Body");
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var heroRenderer = body.AddComponent<MeshRenderer>();
        heroRenderer.Mesh = PrimitiveMeshes.Capsule();
        heroRenderer.SharedMaterial = new Material("Hero", new Color(0.95f, 0.95f, 0.98f));

        Backdrop = SceneryModels.CreateBackdrop(scene, heroObject.Transform, Map.Background);
        // The offset depends on the bend, the planet switch and the camera offset together;
        // changing one of them only elsewhere would leave the curtain placed for another view.
        Fog = SceneryModels.CreateFogCurtain(scene, heroObject.Transform, Map.Fog, SceneryModels.FogOffsetFor(bendAmount, planet, CameraOffset));
        Floor = SceneryModels.CreateFloor(scene, Map.Floor);
        Floor.Transform.Position = hero + SceneryModels.FloorPosition;

        LayTrack();
    }

    public Scene Scene { get; }
    public GameContent Content { get; }
    public MapInfo Map { get; }
    public MapTheme Theme { get; }
    public Camera Camera { get; }
    public SceneObject Backdrop { get; }
    public SceneObject Fog { get; }
    public SceneObject Floor { get; }
    public List<SceneObject> LaneEnds { get; } = [];
    public List<ParticleSystem> Bursts { get; } = [];

    /// <summary>
    /// Lays blocks -3 to 27, leaving out the three in the gap, which makes 28 ground blocks, then
    /// the side blocks with their pickables, and last the slimes and obstacles.
    /// </summary>
    void LayTrack()
    {
        float z = 0f;
        int laneStart = LaneEndBlock + GapBlocks + 1;
        for (int k = -3; k < 28; k++)
        {
            if (k > LaneEndBlock && k < laneStart) continue;
            // The shift is set once at the first block after the gap and z keeps it for the rest
            // of the loop.
            if (k == laneStart) z = LaneShift;
            var template = k == LaneEndBlock ? Map.LaneEndBlock : k == laneStart ? Map.LaneStartBlock : Map.BaseBlock;
            var block = Place(template, new Vector3(k * TrackLayout.BlockLength, 0f, z));
            if (k == LaneEndBlock) LaneEnds.Add(block);
        }

        // Side blocks on both sides of each lane, as the spawners space them (a block of size n, then n + 2 steps later the next).
        float off = TrackLayout.SideBlockOffsetZ;
        // Counts only the pickables placed, not the side blocks, so the templates come round in
        // order even though some side blocks carry none.
        int pickable = 0;
        (int Block, float Z, int Template)[] sides =
        [
            (-3, off, 0), (-2, -off, 1), (1, off, 2), (3, -off, 0), (6, off, 1), (7, -off, 2),
            (14, LaneShift + off, 0), (15, LaneShift - off, 1), (18, LaneShift + off, 2), (20, LaneShift - off, 0), (23, LaneShift + off, 1),
        ];
        foreach (var (b, sz, t) in sides)
        {
            // The template number wraps round, so a map with fewer than three side blocks still
            // fills the list.
            var side = Place(Map.SideBlocks[t % Map.SideBlocks.Length], new Vector3(b * TrackLayout.BlockLength, 0f, sz));
            var points = side.Transform.Find("Pickable Points")!;
            // Even blocks and block 3 get a pickable: -2, 3, 6, 14, 18 and 20, six in all.
            if ((b & 1) == 0 || b == 3)
            {
                // The point's position is read after Place has moved the side block, so it is
                // already the spot on the track. The pickable is not made a child of the side
                // block.
                var p = Place(Content.PickableTemplates[pickable++ % Content.PickableTemplates.Length], points.GetChild(0).Position);
                p.Transform.Rotation = Rotation.Euler(0f, -10f, 0f);
            }
        }

        // Things before the gap stand at z 0 and those from laneStart on at LaneShift; a thing
        // moved across the gap needs its z changed too.
        Slime(1, 2, 0f, 0);
        Slime(2, 4, 0f, 1);
        Obstacle(0, 7, 0f);
        Slime(3, laneStart + 1, LaneShift, 0);
        Obstacle(1, laneStart + 5, LaneShift);
        Slime(4, laneStart + 7, LaneShift, 1);
        foreach (var end in LaneEnds) SetSplitColor(end, 0);
    }

    /// <summary>
    /// Puts a new instance of the template at a world position and returns it, for callers that go
    /// on to change its parts.
    /// </summary>
    SceneObject Place(SceneObject template, Vector3 at)
    {
        var o = Scene.Instantiate(template);
        o.Transform.Position = at;
        return o;
    }

    // What the slime's set-up does with a colour: area, fills and the jelly body take its materials.
    void Slime(int parts, int block, float z, int colorIndex)
    {
        var color = Content.Colors[colorIndex];
        // Templates are ordered by size from one part up, hence the minus one: a slime of 4 parts
        // is template 3.
        var slime = Place(Content.SlimeTemplates[parts - 1], new Vector3(block * TrackLayout.BlockLength, 0f, z));
        slime.Transform.Find("Handle Manager/Handle")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = color.SideRockMaterial;
        slime.Transform.Find("Area")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = color.AreaMaterial;
        for (int i = 0; i < parts; i++)
        {
            // Fills and particle anchors are numbered from 0 to parts - 1 and found by name, so
            // renaming them in the template breaks this loop.
            slime.Transform.Find($"Fill {i}")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = color.AreaMaterial;
            var anchor = slime.Transform.Find($"Particles {i}")!;
            // The burst becomes a child of its anchor and so goes where the slime goes. The four
            // slimes together add 1 + 2 + 3 + 4 = 10 bursts.
            var burst = Scene.Instantiate(color.ParticleSystemPrefab, anchor);
            Bursts.Add(burst.GetComponent<ParticleSystem>()!);
        }
    }

    void Obstacle(int index, int block, float z) =>
        Place(Content.ObstacleTemplates[index], new Vector3(block * TrackLayout.BlockLength, 0f, z));

    /// <summary>What a split block does with its colour: the top and the arrow show colour 0 (right) or 1 (left).</summary>
    public static void SetSplitColor(SceneObject splitBlock, int colorIndex)
    {
        // Only renderers whose material has the switch property are changed, which leaves the rest
        // of the block alone. The test reads SharedMaterial, but the value is written through
        // Material.
        foreach (var r in splitBlock.GetComponentsInChildren<MeshRenderer>())
            if (r.SharedMaterial!.HasProperty(LitShaderOptions.SwitchColorProperty))
                r.Material!.SetFloat(LitShaderOptions.SwitchColorProperty, colorIndex);
    }
}
