using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The billboards in each map's sky: clouds by day and at sunset, a moon and sparkles at night. They ride with the
/// hero; each is placed by where it should appear from the gameplay camera (degrees beside and below its heading, and
/// a distance between the fog curtain and the sky panel), and its sample point is lifted by the bend that lowers it
/// back there. One mesh per shape and one material per map, shared by every billboard.
/// </summary>
public static class SkyScene
{
    // ---- tuning: (degrees right of the heading, degrees below the horizon, distance, size) ----
    static readonly Vector4[] CloudLayout =
    [
        new(-15f, 11f, 60f, 1.7f), new(-5f, 9.5f, 70f, 2.2f), new(6f, 12f, 58f, 1.4f),
        new(15f, 10f, 66f, 1.9f), new(-10f, 14.5f, 50f, 1.2f), new(11f, 15f, 48f, 1.1f),
    ];
    static readonly Vector4 MoonPlace = new(11f, 10.5f, 66f, 2.3f);
    static readonly Vector4[] StarLayout =
    [
        new(-15f, 10f, 64f, 0.9f), new(-7f, 12.5f, 62f, 0.6f), new(-2f, 9.5f, 70f, 0.75f),
        new(4f, 13f, 60f, 0.55f), new(16f, 13.5f, 58f, 0.7f), new(-12f, 14.5f, 56f, 0.5f), new(7f, 9f, 68f, 0.5f),
    ];

    /// <param name="cameraOffset">The gameplay camera's offset from the hero; the camera looks along +X.</param>
    public static SkyBillboards Build(Scene scene, Transform hero, GameContent content, Vector3 cameraOffset, float bendAmount, bool planet)
    {
        // The billboards stand at the top of the scene (each frame they are placed in world space, and a moving parent
        // would only make that dearer); their sample points ride with the hero.
        var holder = scene.CreateObject("Sky Billboards");
        var points = scene.CreateObject("Sky Points");
        var sky = holder.AddComponent<SkyBillboards>();
        int n = Math.Min(content.Maps.Length, MapThemes.All.Length);
        sky.maps = content.Maps[..n];
        sky.groups = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var theme = MapThemes.All[i];
            var group = sky.groups[i] = scene.CreateChild(holder, theme.Name + " Sky");
            var material = SkyModels.DecorMaterial(theme);
            if (theme.Sky == SkyDecor.Stars)
            {
                Add(scene, group, points, "Moon", SkyModels.Moon, material, MoonPlace, cameraOffset, bendAmount, planet);
                foreach (var place in StarLayout) Add(scene, group, points, "Star", SkyModels.Star, material, place, cameraOffset, bendAmount, planet);
            }
            else
            {
                foreach (var place in CloudLayout) Add(scene, group, points, "Cloud", SkyModels.Cloud, material, place, cameraOffset, bendAmount, planet);
            }
            // Hidden until a map starts; then only that map's sky shows.
            group.SetActive(false);
        }
        // Built while the hero stands at the origin, then carried by it.
        points.Transform.SetParent(hero, worldPositionStays: true);
        return sky;
    }

    /// <summary>Where a billboard must follow so the bend puts it at <paramref name="place"/> seen from the camera.</summary>
    public static Vector3 SamplePoint(Vector4 place, Vector3 cameraOffset, float bendAmount, bool planet)
    {
        float yaw = place.X * (MathF.PI / 180f), pitch = place.Y * (MathF.PI / 180f);
        var direction = new Vector3(MathF.Cos(pitch) * MathF.Cos(yaw), -MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Sin(yaw));
        Vector3 seen = cameraOffset + direction * place.Z;
        Vector3 bent = BendPositionUtil.GetBendWorldPosition(seen, cameraOffset, planet, bendAmount);
        return seen + (seen - bent);
    }

    static void Add(Scene scene, SceneObject group, SceneObject points, string name, Mesh mesh, Material material, Vector4 place,
        Vector3 cameraOffset, float bendAmount, bool planet)
    {
        var sample = scene.CreateChild(points, name + " Point");
        sample.Transform.Position = SamplePoint(place, cameraOffset, bendAmount, planet);
        var billboard = scene.CreateChild(group, name);
        billboard.Transform.Position = sample.Transform.Position;
        billboard.Transform.LocalScale = new Vector3(place.W);
        ModelKit.Draw(billboard, mesh, material);
        billboard.AddComponent<LookToCamera>().sampleTransform = sample.Transform;
    }
}
