/*
 * Turns a colour theme into the blocks and materials of one map. Create builds the ground, then
 * both split blocks, then one side block per entry in SideBlockModels.Lengths, and returns them in
 * a MapInfo with the sky, floor and fog materials. Hooks get the split and side blocks once built,
 * before that MapInfo exists; the ground block has none.
 */
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>Builds one map's <see cref="MapInfo"/> from its theme: block templates, side blocks and the backdrop, floor and fog materials.</summary>
internal static class MapFactory
{
    const float CrystalGlowAccent = 0.5f;
    /// <summary>
    /// Replaces whatever alpha the theme's fog colour carries.
    /// </summary>
    const float FogAlpha = 1f;

    public static MapInfo Create(Scene scene, MapTheme theme, Color rightColor, Color leftColor, TemplateHooks hooks)
    {
        var vertexColors = ModelKit.VertexColors($"{theme.Name} Ground");
        var ground = BlockModels.Ground(scene, theme, BlockModels.GroundMesh(theme), vertexColors);

        Mesh top = BlockModels.SplitTopMesh(), body = BlockModels.SplitBodyMesh(theme), arrow = BlockModels.ArrowMesh();
        // Both calls share meshes and material; only the laneEnd flag differs.
        var laneEnd = BlockModels.Split(scene, theme, laneEnd: true, top, body, arrow, vertexColors, rightColor, leftColor);
        var laneStart = BlockModels.Split(scene, theme, laneEnd: false, top, body, arrow, vertexColors, rightColor, leftColor);
        hooks.SplitBlock?.Invoke(laneEnd);
        hooks.SplitBlock?.Invoke(laneStart);

        var scenery = ModelKit.VertexColors($"{theme.Name} Scenery");
        var glowMain = Materials.Lit($"{theme.Name} Glow", theme.DecorMain, theme.DecorGlow);
        // DecorGlow only switches the accent on: 0.55 gives 0.5 here, while 0 gives 0, and
        // Materials.Lit then sets no emission.
        var glowAccent = Materials.Lit($"{theme.Name} Glow Accent", theme.DecorAccent, theme.DecorGlow > 0f ? CrystalGlowAccent : 0f);
        var sideBlocks = new SceneObject[SideBlockModels.Lengths.Length];
        for (int i = 0; i < sideBlocks.Length; i++)
        {
            // The index i picks the side block variant, so sideBlocks keeps the order of Lengths.
            var parts = SideBlockModels.Create(scene, theme, i, scenery, glowMain, glowAccent);
            hooks.SideBlock?.Invoke(parts);
            sideBlocks[i] = parts.Root;
        }

        return new MapInfo
        {
            baseBlock = ground,
            laneStartBlock = laneStart.Root,
            laneEndBlock = laneEnd.Root,
            sideBlocks = sideBlocks,
            background = Materials.Backdrop($"{theme.Name} Sky", theme.SkyHorizon),
            floor = Materials.Lit($"{theme.Name} Floor", theme.Floor).WithQueue(Materials.BackgroundQueue),
            fog = Materials.Backdrop($"{theme.Name} Fog", Materials.WithAlpha(theme.Fog, FogAlpha), blended: true),
        };
    }
}
