using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// What makes the hero's colour and the next slime readable at a glance: a rim in the hero's colour round its body, and
/// the marker that dips to each slime in that slime's colour.
/// </summary>
internal static class HeroLookModels
{
    const float RimWidth = 0.075f;
    const float MarkerTop = 0.16f;
    const float MarkerBottom = 0.42f;
    const float MarkerRadius = 0.2f;
    const int MarkerSides = 6;
    static readonly Color MarkerTopShade = Color.white;
    static readonly Color MarkerBottomShade = new(0.7f, 0.7f, 0.75f);

    /// <summary>
    /// A shell round <paramref name="body"/>, pushed out along its normals and turned inside out: only its far side is
    /// drawn, so it shows as an outline wherever the body does not cover it.
    /// </summary>
    public static Mesh RimShell(Mesh body)
    {
        var vertices = body.Vertices;
        var normals = body.Normals;
        var pushed = new Vector3[vertices.Length];
        var inward = new Vector3[normals.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            pushed[i] = vertices[i] + normals[i] * RimWidth;
            inward[i] = -normals[i];
        }
        var triangles = body.Triangles.ToArray();
        for (int i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var shell = new Mesh(body.Name + " Rim") { Vertices = pushed, Normals = inward };
        shell.SetTriangles(triangles, 0);
        return shell;
    }

    /// <summary>The rim's material: unlit, so it keeps the hero's colour from every side; starts at the first colour.</summary>
    public static Material RimMaterial(Color color0, Color color1)
    {
        var m = Materials.Switching("Hero Rim", color0, color1, 0f);
        m.EnableKeyword(LitShaderOptions.UnlitKeyword);
        return m;
    }

    /// <summary>A gem pointing down at the hero: a short cap above a long point.</summary>
    public static Mesh Marker()
    {
        var b = new ShapeBuilder();
        Vector3 top = new(0f, MarkerTop, 0f), bottom = new(0f, -MarkerBottom, 0f);
        for (int s = 0; s < MarkerSides; s++)
        {
            float a0 = MathF.Tau * s / MarkerSides, a1 = MathF.Tau * (s + 1) / MarkerSides;
            Vector3 r0 = new(MathF.Cos(a0) * MarkerRadius, 0f, MathF.Sin(a0) * MarkerRadius);
            Vector3 r1 = new(MathF.Cos(a1) * MarkerRadius, 0f, MathF.Sin(a1) * MarkerRadius);
            b.Tint = MarkerTopShade;
            b.Face(Vector3.Normalize(Vector3.Cross(r1 - top, r0 - top)), top, r0, r1);
            b.Tint = MarkerBottomShade;
            b.Face(Vector3.Normalize(Vector3.Cross(r0 - bottom, r1 - bottom)), bottom, r0, r1);
        }
        return b.Build("Slime Marker");
    }

    /// <summary>
    /// The marker's material: the first colour at "Switch_Color" 0, the second at 1, and a pale neutral above the
    /// indicator threshold (no slime ahead); lifted by a faint glow.
    /// </summary>
    public static Material MarkerMaterial(Color color0, Color color1, Color none)
    {
        var m = Materials.Switching("Slime Marker", color0, color1, 0.15f);
        m.SetColor(LitShaderOptions.SwitchIndicatorColorProperty, none);
        return m;
    }
}
