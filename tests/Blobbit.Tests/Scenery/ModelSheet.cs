/*
 * Lays out three pages of the content's templates in front of a fixed camera, for a picture of
 * each page. Build first adds a camera, a light and ambient colour to the scene it is given, then
 * the page number picks which templates go through Put. Every position is a world position: the
 * camera looks along +X, so a larger X stands further back and Z runs across the view. The caller
 * supplies a new scene for each page, since nothing placed earlier is removed here.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>Groups of the content's templates on a plain stage, seen from close by and unbent, to judge the models.</summary>
public static class ModelSheet
{
    /// <summary>
    /// Callers loop from 0 up to this count. Build handles 0 and 1 by name and draws its last page
    /// for any other number, so a new page needs its own case as well as a higher count.
    /// </summary>
    public const int Pages = 3;

    public static void Build(Scene scene, GameContent content, int page)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // From 7 up and tilted 38 degrees down, the centre of the view meets the ground about 7 /
        // tan 38 = 9 ahead, near X = 2.
        camera.Transform.Position = new Vector3(-7f, 7f, 0f);
        camera.Transform.Rotation = Rotation.Euler(38f, 90f, 0f);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.30f, 0.32f, 0.38f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.55f, -1f, 0.45f));
        sun.AddComponent<Light>().Intensity = 0.75f;
        RenderSettings.AmbientColor = new Color(0.48f, 0.50f, 0.58f);

        switch (page)
        {
            case 0:
                // Split blocks: right (red) and left (blue, arrow turned), a ground block, the lane start; obstacles and pickables behind.
                var right = Put(scene, content.Maps[0].LaneEndBlock, new Vector3(0f, 0f, 1.3f));
                var left = Put(scene, content.Maps[1].LaneEndBlock, new Vector3(0f, 0f, -1.3f));
                // Relies on the arrow being the block's second child; reordering the template's
                // children would turn another part.
                left.Transform.GetChild(1).LocalRotation = Rotation.Euler(0f, 180f, 0f);
                TrackShowcase.SetSplitColor(right, 0);
                TrackShowcase.SetSplitColor(left, 1);
                Put(scene, content.Maps[2].BaseBlock, new Vector3(2.2f, 0f, 1.3f));
                Put(scene, content.Maps[2].LaneStartBlock, new Vector3(2.2f, 0f, -1.3f));
                for (int i = 0; i < 3; i++) Put(scene, content.PickableTemplates[i], new Vector3(5f, 0f, 2f - i * 2f));
                Put(scene, content.ObstacleTemplates[0], new Vector3(8.5f, 0f, 1.5f));
                Put(scene, content.ObstacleTemplates[1], new Vector3(8.5f, 0f, -1.6f));
                break;
            case 1:
                for (int i = 0; i < 4; i++)
                {
                    // Slimes step back by 2.6 and alternate sides so that none hides the next: (0,
                    // 1.3), (2.6, -1.3), (5.2, 1.3), (7.8, -1.3) in X and Z.
                    var slime = Put(scene, content.SlimeTemplates[i], new Vector3(i * 2.6f, 0f, i % 2 == 0 ? 1.3f : -1.3f));
                    slime.Transform.Find("Handle Manager/Handle")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = content.Colors[i].SideRockMaterial;
                    slime.Transform.Find("Area")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = content.Colors[i].AreaMaterial;
                }
                break;
            default:
                for (int m = 0; m < content.Maps.Length; m++)
                    for (int i = 0; i < content.Maps[m].SideBlocks.Length; i++)
                        Put(scene, content.Maps[m].SideBlocks[i], new Vector3(m * 4f, 0f, 3f - i * 3f));
                break;
        }
    }

    static SceneObject Put(Scene scene, SceneObject template, Vector3 at)
    {
        var o = scene.Instantiate(template);
        o.Transform.Position = at;
        return o;
    }
}
