using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Makes the colour mechanic readable on the hero itself: a rim round its body and the ring at its feet in its attack
/// colour, and the indicator ball turned into a gem pointing down at the hero in the colour of the next slime.
/// </summary>
public static class HeroLookScene
{
    // ---- tuning ----
    static readonly Color NoSlimeColor = new(0.85f, 0.87f, 0.92f);
    const float RingPaleness = 0.5f;
    const float RingAlpha = 0.4f;

    public static void Build(Scene scene, HeroParts parts, AttackController attack, PlayerAreaController indicator, Transform heroArea,
        HeroLinks links)
    {
        var (c0, c1) = links.Colors.Length >= 2 ? (links.Colors[0].RawColor, links.Colors[1].RawColor) : (Color.red, Color.blue);

        var body = (MeshRenderer)parts.Body[0];
        var rimMaterial = HeroLookModels.RimMaterial(c0, c1);
        var rimRenderer = ModelKit.Part(scene, body.SceneObject, "Hero Rim", HeroLookModels.RimShell(body.Mesh!), rimMaterial, System.Numerics.Vector3.Zero);
        var ring = heroArea.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        var ringMaterial = Materials.Switching("Hero Area", Pale(c0), Pale(c1), 0.2f).WithQueue(Materials.TransparentQueue);
        ring.SharedMaterial = ringMaterial;
        var rim = attack.SceneObject.AddComponent<HeroColorRim>();
        rim.attackController = attack;
        rim.materials = [rimMaterial, ringMaterial];
        rim.body = body;
        rim.rim = rimRenderer;

        var ball = indicator.actualBallTransform;
        var markerMaterial = HeroLookModels.MarkerMaterial(c0, c1, NoSlimeColor);
        var renderer = ball.SceneObject.GetComponent<MeshRenderer>()!;
        renderer.Mesh = HeroLookModels.Marker();
        renderer.SharedMaterial = markerMaterial;
        ball.LocalScale = System.Numerics.Vector3.One;
        var marker = indicator.SceneObject.AddComponent<SlimeMarker>();
        marker.slimeSpawner = links.Slimes;
        marker.markerMaterial = markerMaterial;
    }

    static Color Pale(Color c) => Materials.WithAlpha(Color.Lerp(c, Color.white, RingPaleness), RingAlpha);
}
