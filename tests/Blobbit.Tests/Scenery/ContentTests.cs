/*
 * Builds a GameContent in a bare scene through Make and measures what it holds: palette, maps,
 * blocks, slimes, obstacles and pickables. Shapes are read from the templates themselves; tests
 * that change a colour or move something work on an instantiated copy, so the template keeps its
 * state. Game components reach the templates through TemplateHooks, and Combined chains a test's
 * own hooks behind the standard ones. The small helpers at the end compare colours, read sprite
 * pixels and find which way an arrow points.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>What the rest of the game relies on in the content: shapes, sizes, child order, markers and components.</summary>
public class ContentTests
{
    /// <summary>
    /// The hooks run inside GameContent.Create, so a list filled by an extra hook is complete when
    /// Make returns. The caller disposes F.
    /// </summary>
    static (SceneryFixture F, GameContent C) Make(TemplateHooks? extra = null)
    {
        var f = new SceneryFixture();
        var c = GameContent.Create(f.Scene, Combined(extra));
        f.Begin();
        return (f, c);
    }

    /// <summary>
    /// Bounds of the mesh in its own space, independent of where the object stands. The renderer
    /// must sit on the object itself, not on a child.
    /// </summary>
    static Bounds MeshBounds(SceneObject o) => o.GetComponent<MeshRenderer>()!.Mesh!.Bounds;

    [Fact]
    public void The_palette_has_every_colour_once_with_red_and_blue_first_and_all_seven_fields()
    {
        var (f, c) = Make();
        using (f)
        {
            Assert.Equal(8, c.Colors.Length);
            // The order is a rule: entries 0 and 1 are the hero's two colours, and the split
            // blocks take their switch colours from these two places.
            Assert.Equal(ColorType.RED, c.Colors[0].ColorType);
            Assert.Equal(ColorType.BLUE1, c.Colors[1].ColorType);
            // Both lists are sorted before comparing, so a missing colour and a duplicate both
            // fail, whatever the order of the palette after its first two entries.
            Assert.Equal(Enum.GetValues<ColorType>().OrderBy(t => t), c.Colors.Select(d => d.ColorType).OrderBy(t => t));
            foreach (var d in c.Colors)
            {
                Assert.NotNull(d.Material);
                Assert.NotNull(d.AreaMaterial);
                Assert.NotNull(d.SideRockMaterial);
                Assert.NotNull(d.ButtonSprite);
                Assert.NotNull(d.ParticleSystemPrefab);
                Assert.True(d.ParticleSystemPrefab.IsTemplate);
                Assert.Equal(d.RawColor, d.ParticleSystemPrefab.GetComponent<ParticleSystem>()!.StartColor);
                // Both parts are needed for a see-through area: a late place in the render order,
                // 2500 or above, and an alpha below 1.
                Assert.True(d.AreaMaterial.RenderQueue >= 2500 && d.AreaMaterial.Color.a < 1f, $"{d.ColorType}: the area should be see-through");
                // Saturated: one channel well above another (grey aside).
                var rc = d.RawColor;
                // The gap between the strongest and the weakest channel: (0.9, 0.2, 0.2) gives 0.7
                // and passes, while a grey gives 0, which is why GRAY is left out below.
                float spread = MathF.Max(rc.r, MathF.Max(rc.g, rc.b)) - MathF.Min(rc.r, MathF.Min(rc.g, rc.b));
                if (d.ColorType != ColorType.GRAY) Assert.True(spread > 0.45f, $"{d.ColorType} is dull: {rc}");
            }
            // The longest possible distance, from black to white, is about 1.73, so 0.8 is nearly
            // half of it.
            Assert.True(Distance(c.Colors[0].RawColor, c.Colors[1].RawColor) > 0.8f, "the hero's two colours must be far apart");
        }
    }

    [Fact]
    public void Button_sprites_are_round_discs_in_their_colour()
    {
        var (f, c) = Make();
        using (f)
        {
            foreach (var d in c.Colors)
            {
                var s = d.ButtonSprite;
                Assert.Equal(s.Width, s.Height);
                // Four bytes to a pixel. The Pixel helper counts on this layout when it works out
                // its index.
                Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
                // A disc leaves the corners of its square empty, so two opposite corners must be
                // fully transparent while the middle is opaque.
                Assert.Equal(0, Pixel(s, 0, 0).a);
                Assert.Equal(0, Pixel(s, s.Width - 1, s.Height - 1).a);
                var mid = Pixel(s, s.Width / 2, s.Height / 2);
                Assert.Equal(255, mid.a);
                // The centre has the colour's hue: its strongest channel is the colour's strongest.
                int want = Strongest(d.RawColor.r, d.RawColor.g, d.RawColor.b);
                // Grey has no strongest channel; Strongest would settle its tie in favour of red
                // and say nothing about the hue.
                if (d.ColorType != ColorType.GRAY) Assert.Equal(want, Strongest(mid.r, mid.g, mid.b));
            }
        }
    }

    [Fact]
    public void There_are_three_maps_that_look_different()
    {
        var (f, c) = Make();
        using (f)
        {
            Assert.True(c.Maps.Length >= 3);
            for (int i = 0; i < c.Maps.Length; i++)
            {
                var m = c.Maps[i];
                Assert.NotNull(m.Background);
                Assert.NotNull(m.Floor);
                Assert.NotNull(m.Fog);
                Assert.True(m.SideBlocks.Length >= 1);
                // Compares each map with the earlier ones only, so each pair is met once: (1,0),
                // (2,0) and (2,1) for three maps.
                for (int j = 0; j < i; j++)
                {
                    var o = c.Maps[j];
                    Assert.True(Distance(m.Background.Color, o.Background.Color) > 0.2f, $"maps {i} and {j}: same sky");
                    Assert.True(Distance(m.Floor.Color, o.Floor.Color) > 0.2f, $"maps {i} and {j}: same floor");
                    Assert.True(Distance(m.Fog.Color, o.Fog.Color) > 0.2f, $"maps {i} and {j}: same fog");
                    Assert.NotSame(m.BaseBlock, o.BaseBlock);
                }
                // The sky and fog stay upright and unlit; the floor bends with the world.
                Assert.True(m.Background.IsKeywordEnabled(LitShaderOptions.NoBendKeyword) && m.Background.IsKeywordEnabled(LitShaderOptions.UnlitKeyword));
                Assert.True(m.Fog.IsKeywordEnabled(LitShaderOptions.NoBendKeyword));
                Assert.False(m.Floor.IsKeywordEnabled(LitShaderOptions.NoBendKeyword));
            }
        }
    }

    [Fact]
    public void Ground_blocks_are_2_long_one_lane_wide_with_their_top_at_0()
    {
        var (f, c) = Make();
        using (f)
        {
            foreach (var m in c.Maps)
            {
                var b = MeshBounds(m.BaseBlock);
                // A block may be up to 0.1 shorter than its place on the track but never longer,
                // or it would run into the next block.
                Assert.InRange(b.size.X, 1.9f, TrackLayout.BlockLength);
                Assert.Equal(TrackLayout.LaneWidth, b.size.Z, 4);
                // The walking surface is y = 0 and the origin lies in the middle of the block; the
                // heights and lengths of the other templates are measured from there.
                Assert.Equal(0f, b.max.Y, 5);
                Assert.Equal(0f, b.center.X, 4);
                Assert.Equal(0f, b.center.Z, 4);
            }
        }
    }

    [Fact]
    public void The_lane_end_block_carries_its_arrow_as_child_1_and_a_split_area_over_itself()
    {
        var (f, c) = Make();
        using (f)
        {
            foreach (var m in c.Maps)
            {
                var end = m.LaneEndBlock;
                var split = end.GetComponent<SplitBlock>()!;
                Assert.NotNull(split.blockMeshRenderer);
                // The arrow's place among the children is part of the contract: it must be child
                // 1, and the SplitBlock must refer to that same renderer.
                Assert.Same(end.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>(), split.arrowMeshRenderer);
                // Unturned stands for a split to the right; a left split turns the arrow round, so
                // a rotation built into the template would spoil both.
                Assert.Equal(Quaternion.Identity, end.Transform.GetChild(1).LocalRotation);
                var area = end.GetComponent<InteractionArea>()!;
                Assert.Equal(MapBlockFlagType.SPLIT_START, area.mapBlockFlagType);
                // The block is centred on its origin, so an area from -1 to 1 covers its whole
                // length of 2.
                Assert.Equal(-1f, area.areaStartTransform.LocalPosition.X);
                Assert.Equal(1f, area.areaEndTransform.LocalPosition.X); // ends where the hole begins

                var start = m.LaneStartBlock.GetComponent<SplitBlock>()!;
                Assert.NotNull(start.blockMeshRenderer);
                // Only the lane end asks for a swipe; the lane start has a colour to switch but no
                // area.
                Assert.Null(m.LaneStartBlock.GetComponent<InteractionArea>());

                // Both tops and the arrow switch between the hero's colours: 0 red (right), 1 blue (left).
                foreach (var r in new[] { split.blockMeshRenderer!, split.arrowMeshRenderer!, start.blockMeshRenderer! })
                {
                    var mat = r.SharedMaterial!;
                    // TryGetFloat fails when the material lacks the property, so this checks that
                    // the switch exists as well as that it starts at 0.
                    Assert.True(mat.TryGetFloat(LitShaderOptions.SwitchColorProperty, out float v) && v == 0f);
                    Assert.True(Strongest(mat.GetColor(LitShaderOptions.SwitchColor0Property)) == 0, "colour 0 should be red");
                    Assert.True(Strongest(mat.GetColor(LitShaderOptions.SwitchColor1Property)) == 2, "colour 1 should be blue");
                }
                // Beyond being reddish and bluish, the two switch colours must be exactly the
                // palette's first two.
                Assert.Equal(c.Colors[0].RawColor, split.blockMeshRenderer!.SharedMaterial!.GetColor(LitShaderOptions.SwitchColor0Property));
                Assert.Equal(c.Colors[1].RawColor, split.blockMeshRenderer!.SharedMaterial!.GetColor(LitShaderOptions.SwitchColor1Property));
                // The arrow of a split to the right points along -Z: its mesh reaches further towards -Z.
                var arrow = split.arrowMeshRenderer!.Mesh!.Bounds;
                Assert.True(MathF.Abs(arrow.center.X) < 0.05f);
                float tipSide = TipTowards(split.arrowMeshRenderer.Mesh!);
                Assert.True(tipSide < 0f, "the chevrons should point towards -Z");
            }
        }
    }

    [Fact]
    public void A_split_blocks_colour_goes_to_its_own_material_copy()
    {
        var (f, c) = Make();
        using (f)
        {
            var a = f.Scene.Instantiate(c.Maps[0].LaneEndBlock).GetComponent<SplitBlock>()!;
            var b = f.Scene.Instantiate(c.Maps[0].LaneEndBlock).GetComponent<SplitBlock>()!;
            // Only copy a is switched. Copy b and the template are read through SharedMaterial,
            // the material they would still have in common, so a colour written there would show
            // up in both.
            a.SetBlockColor(1);
            Assert.Equal(1f, a.blockMeshRenderer!.Material!.GetFloat(LitShaderOptions.SwitchColorProperty));
            Assert.Equal(1f, a.arrowMeshRenderer!.Material!.GetFloat(LitShaderOptions.SwitchColorProperty));
            Assert.Equal(0f, b.blockMeshRenderer!.SharedMaterial!.GetFloat(LitShaderOptions.SwitchColorProperty));
            var template = c.Maps[0].LaneEndBlock.GetComponent<SplitBlock>()!;
            Assert.Equal(0f, template.blockMeshRenderer!.SharedMaterial!.GetFloat(LitShaderOptions.SwitchColorProperty));
        }
    }

    // nominal length -> size in blocks (half the length, rounded up)
    [Fact]
    public void Side_block_scenery_has_a_far_copy_of_the_same_shapes_with_far_fewer_facets()
    {
        var (f, c) = Make();
        using (f)
        {
            foreach (var m in c.Maps)
                foreach (var template in m.SideBlocks)
                {
                    // Placed beside the track at an arbitrary spot; the comparisons below use mesh
                    // bounds, which do not depend on it.
                    var side = f.Scene.Instantiate(template, new Vector3(20f, 0f, -6.75f), Quaternion.Identity);
                    var scenery = side.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == "Scenery");
                    Assert.Equal(SideBlockModels.SceneryFarDistance, scenery.FarDistance);
                    // The far mesh takes over from FarDistance on. It must be cheaper, but keep
                    // the outline so that the change of mesh does not make the scenery jump.
                    var near = scenery.Mesh!;
                    var far = scenery.FarMesh!;
                    // Triangles holds three indices per triangle, so lengths can be compared
                    // directly and are divided by 3 only for the message. A near mesh of 3000
                    // indices allows at most 1800 far ones.
                    Assert.True(far.Triangles.Length <= near.Triangles.Length * 0.6,
                        $"{template.Name}: {far.Triangles.Length / 3} far triangles against {near.Triangles.Length / 3}");
                    // The same shapes in the same places: the boxes agree to within a facet's depth.
                    Assert.True(Vector3.Distance(near.Bounds.min, far.Bounds.min) < 0.15f && Vector3.Distance(near.Bounds.max, far.Bounds.max) < 0.15f,
                        $"{template.Name}: near {near.Bounds.min}..{near.Bounds.max}, far {far.Bounds.min}..{far.Bounds.max}");
                }
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    public void Side_blocks_have_their_size_and_a_clear_pickable_point_on_top(int variant, int size)
    {
        var (f, c) = Make();
        using (f)
        {
            foreach (var m in c.Maps)
            {
                var template = m.SideBlocks[variant];
                // A search from the root must come upon the block's own body first; if it found
                // the scenery instead, code looking for the body that way would measure the wrong
                // box.
                Assert.Same(template.GetComponent<MeshRenderer>(), template.GetComponentInChildren<MeshRenderer>(includeInactive: true));
                // The size is read from a copy at an uneven position, 37.3, so a size that
                // depended on where the block stands would be noticed.
                var side = f.Scene.Instantiate(template, new Vector3(37.3f, 0f, -6.75f), Quaternion.Identity).GetComponent<SideBlock>()!;
                Assert.Equal(size, side.size);
                var body = template.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
                // The body starts half a block behind its origin, at -1 for blocks of 2, because
                // the origin sits in the middle of the ground block it is laid beside.
                Assert.Equal(-TrackLayout.BlockLength * 0.5f, body.min.X, 4); // starts with its ground block
                Assert.Equal(TrackLayout.SideBlockWidth, body.size.Z, 4);

                var points = template.GetComponent<SideBlock>()!.pickableSpawnPointsParent!;
                Assert.True(points.ChildCount >= 1);
                for (int i = 0; i < points.ChildCount; i++)
                {
                    var p = points.GetChild(i).LocalPosition;
                    // Half a unit clear of the body's edges along X and Z, so a pickable does not
                    // stand on the rim; its height agrees with the top to one decimal.
                    Assert.InRange(p.X, body.min.X + 0.5f, body.max.X - 0.5f);
                    Assert.InRange(p.Z, body.min.Z + 0.5f, body.max.Z - 0.5f);
                    Assert.Equal(body.max.Y, p.Y, 1);
                }
                // A block with at least one point must hand one out, even when freshly made.
                Assert.NotNull(side.GetRandomPickablePoint());
            }
        }
    }

    [Fact]
    public void Slimes_have_one_part_per_block_with_a_fill_and_a_burst_anchor_each()
    {
        // The slime hook runs once for each template in template order, so hooked[i] belongs to
        // SlimeTemplates[i] below.
        var hooked = new List<SlimeParts>();
        var (f, c) = Make(new TemplateHooks { Slime = hooked.Add });
        using (f)
        {
            Assert.Equal(4, c.SlimeTemplates.Length);
            for (int i = 0; i < 4; i++)
            {
                // Index and size differ by one: template 0 is the one-part slime, template 3 the
                // four-part slime.
                int parts = i + 1;
                var t = c.SlimeTemplates[i];
                var enemy = t.GetComponent<EnemyController>()!;
                Assert.Equal(parts, enemy.Size);
                var handle = enemy.handleManager;
                // Two units per part, so a three-part slime has a handle of 6.
                Assert.Equal(parts * TrackLayout.BlockLength, handle.HandleSize);
                Assert.Equal(parts, handle.fillAreas.Length);
                // Fill areas start switched off; a new slime must not look partly cut.
                Assert.All(handle.fillAreas, fill => Assert.False(fill.ActiveSelf));
                Assert.NotNull(handle.areaMeshRenderer);
                Assert.NotNull(handle.sideBlockMeshRenderer);
                Assert.True(handle.handleTransform!.IsChildOf(handle.Transform), "the handle shakes with its manager");
                Assert.False(handle.areaMeshRenderer!.Transform.IsChildOf(handle.Transform), "the area under the slime stays still");

                var area = t.GetComponent<InteractionArea>()!;
                Assert.Equal(MapBlockFlagType.ENEMY, area.mapBlockFlagType);
                Assert.Equal(parts * TrackLayout.BlockLength, area.areaEndTransform.LocalPosition.X - area.areaStartTransform.LocalPosition.X, 4);

                var body = handle.sideBlockMeshRenderer!.Mesh!.Bounds;
                // The origin is the middle of the first block, so the slime's blocks run from half
                // a block behind it to one less than their full length: -1 to 5 for three parts.
                Assert.True(body.min.X > -TrackLayout.BlockLength * 0.5f && body.max.X < parts * TrackLayout.BlockLength - 1f,
                    $"a {parts}-part slime should stay on its {parts} blocks");
                Assert.True(body.size.Z < TrackLayout.LaneWidth);

                var hook = hooked[i];
                // The hook receives the finished template itself and the same body renderer the
                // handle manager uses, not copies of them.
                Assert.Same(t, hook.Root);
                Assert.Equal(parts, hook.ParticleAnchors.Length);
                Assert.Same(handle.sideBlockMeshRenderer, hook.Body);
            }
        }
    }

    [Fact]
    public void A_slime_set_up_in_a_colour_wears_it()
    {
        var (f, c) = Make();
        using (f)
        {
            var slime = f.Scene.Instantiate(c.SlimeTemplates[2]).GetComponent<EnemyController>()!;
            var blue = c.Colors[1];
            // Setup is called by hand, as no spawner runs here. The 3 matches template 2, which
            // has three parts.
            slime.handleManager.Setup(3, blue.ParticleSystemPrefab, 10f, 0.1f, blue);
            // Colours are compared rather than material references, since a renderer may wear its
            // own copy of the material.
            Assert.Equal(blue.SideRockMaterial.Color, slime.handleManager.sideBlockMeshRenderer!.Material!.Color);
            Assert.Equal(blue.AreaMaterial.Color, slime.handleManager.areaMeshRenderer!.Material!.Color);
            // The fill areas are inactive at this point and must take the colour all the same, or
            // they would appear in the template's colour later.
            Assert.All(slime.handleManager.fillAreas, fill => Assert.Equal(blue.AreaMaterial.Color, fill.GetComponent<MeshRenderer>()!.Material!.Color));
        }
    }

    [Fact]
    public void The_high_obstacle_leaves_room_to_slide_under_and_the_low_one_can_be_jumped()
    {
        var (f, c) = Make();
        using (f)
        {
            Assert.Equal(2, c.ObstacleTemplates.Length);
            // The order is relied on: the high obstacle is entry 0 and the low one entry 1.
            var high = c.ObstacleTemplates[0];
            var low = c.ObstacleTemplates[1];
            Assert.Equal(MapBlockFlagType.HIGH_OBSTACLE, high.GetComponent<InteractionArea>()!.mapBlockFlagType);
            Assert.Equal(MapBlockFlagType.LOW_OBSTACLE, low.GetComponent<InteractionArea>()!.mapBlockFlagType);
            Assert.NotNull(high.GetComponent<Obstacle>());
            Assert.NotNull(low.GetComponent<Obstacle>());

            // Over the lane nothing of the high obstacle hangs below its bar.
            float halfLane = TrackLayout.LaneWidth * 0.5f - 0.05f;
            // Vertices beyond the lane, such as those of supports at the sides, may reach the
            // ground. The 0.05 taken off the half width leaves out those right on the lane's edge,
            // and 1e-4 allows for rounding.
            foreach (var v in high.GetComponent<MeshRenderer>()!.Mesh!.Vertices)
                if (MathF.Abs(v.Z) < halfLane) Assert.True(v.Y >= TrackLayout.HighObstacleClearance - 1e-4f, $"vertex {v} blocks the slide");
            var wall = low.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            Assert.True(wall.max.Y <= TrackLayout.LowObstacleHeight + 0.1f);
            Assert.True(wall.size.Z >= TrackLayout.LaneWidth, "the wall spans the lane");

            foreach (var t in c.ObstacleTemplates)
            {
                var area = t.GetComponent<InteractionArea>()!;
                Assert.True(area.areaStartTransform.LocalPosition.X < area.areaEndTransform.LocalPosition.X);
                // The obstacle stands at the origin and the hero comes from lower X, so the area
                // has to close at 0 or before.
                Assert.True(area.areaEndTransform.LocalPosition.X <= 0f, "the swipe area ends before the obstacle");
            }
        }
    }

    [Fact]
    public void The_pickables_come_in_kind_order_each_in_its_own_colour()
    {
        var hooked = new List<PickableParts>();
        var (f, c) = Make(new TemplateHooks { Pickable = hooked.Add });
        using (f)
        {
            Assert.Equal([PickableType.GHOST, PickableType.RAGE, PickableType.HP],
                c.PickableTemplates.Select(t => t.GetComponent<Pickable>()!.PickableType));
            // The hooks name the kinds with an enum of their own, so both lists are checked for
            // the same order: RestoreHealth is the look of HP.
            Assert.Equal([PickableLook.Ghost, PickableLook.Rage, PickableLook.RestoreHealth], hooked.Select(h => h.Kind));
            // The ring is found by its name, so renaming that child in the model breaks this
            // lookup.
            var rings = c.PickableTemplates.Select(t => t.Transform.Find("Ring")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color).ToArray();
            for (int i = 0; i < rings.Length; i++)
                for (int j = 0; j < i; j++)
                    Assert.True(Distance(rings[i], rings[j]) > 0.4f, $"pickables {i} and {j} look alike");
        }
    }

    // bend, planet, camera height and distance behind -> the curtain's distance ahead of the hero
    [Theory]
    [InlineData(0.0203f, true, 8f, -8f, 11.852f)]
    [InlineData(0.0045f, true, 8f, -8f, 34.164f)]
    [InlineData(0.0203f, true, 12f, -6f, 18.313f)]
    [InlineData(0.015f, false, 8f, -8f, 52f)]
    [InlineData(0f, true, 8f, -8f, 52f)]
    public void The_fog_curtain_stands_on_the_horizon_of_the_bent_world(float amount, bool planet, float height, float behind, float ahead)
    {
        // The hero is taken to be at the origin, which makes X the distance behind and Y the
        // height.
        var camera = new Vector3(behind, height, 0f);
        var offset = SceneryModels.FogOffsetFor(amount, planet, camera);
        // The ground drops by amount * d², and the line of sight from height h touches it at d =
        // sqrt(h / amount). For 8 and 0.0203 that is 19.852 from the camera, or 11.852 ahead of
        // the hero once the 8 behind is taken off. With no planet term or no bend there is no
        // horizon, and the distance is 52.
        Assert.Equal(ahead, offset.X, 2);
        if (planet && amount > 0f)
        {
            // The line of sight grazing the bent ground there passes just above the curtain's opaque part.
            float d = offset.X - behind;
            var grazed = BendPositionUtil.GetBendWorldPosition(new Vector3(offset.X, 0f, 0f), camera, true, amount);
            // At the touching point the drop equals the camera's height: 0.0203 * 19.852² = 8.
            Assert.Equal(-height, grazed.Y, 2);
            Assert.True(offset.Y < grazed.Y && offset.Y > grazed.Y - 20f);
            // The slope of the line of sight equals the slope of the ground where they touch. For
            // the first row both are 0.806: 16 / 19.852 on one side, 2 * sqrt(0.0203 * 8) on the
            // other.
            Assert.Equal(2f * MathF.Sqrt(amount * height), (camera.Y - grazed.Y) / d, 3);
        }
    }

    [Fact]
    public void Without_hooks_the_models_carry_no_game_components()
    {
        var f = new SceneryFixture();
        using (f)
        {
            // Created without hooks, the content must be plain models; game components come in
            // only through the hooks.
            var c = GameContent.Create(f.Scene);
            var all = c.Maps.SelectMany(m => new[] { m.BaseBlock, m.LaneEndBlock, m.LaneStartBlock }.Concat(m.SideBlocks))
                .Concat(c.SlimeTemplates).Concat(c.ObstacleTemplates).Concat(c.PickableTemplates);
            foreach (var t in all)
            {
                Assert.Empty(t.GetComponentsInChildren<SplitBlock>(true));
                Assert.Empty(t.GetComponentsInChildren<SideBlock>(true));
                Assert.Empty(t.GetComponentsInChildren<InteractionArea>(true));
                Assert.Empty(t.GetComponentsInChildren<EnemyController>(true));
                Assert.Empty(t.GetComponentsInChildren<Obstacle>(true));
                Assert.Empty(t.GetComponentsInChildren<Pickable>(true));
            }
        }
    }

    [Fact]
    public void A_slimes_shake_and_reset_move_its_handle_not_the_slime()
    {
        var (f, c) = Make();
        using (f)
        {
            // The slime stands away from the origin, so a reset that zeroed the slime's own
            // position would be caught.
            var slime = f.Scene.Instantiate(c.SlimeTemplates[1], new System.Numerics.Vector3(40f, 0f, 4f), Quaternion.Identity);
            var handles = slime.GetComponent<EnemyController>()!.handleManager;
            Assert.NotSame(slime.Transform, handles.Transform);
            handles.Transform.LocalPosition = new Vector3(0.1f, 0f, -0.1f); // as a shake leaves it
            // The reset returns the handle to local zero, which is right only because the handle
            // is a child of the slime and not the slime itself.
            handles._Reset();
            Assert.Equal(new Vector3(40f, 0f, 4f), slime.Transform.Position);
            Assert.Equal(Vector3.Zero, handles.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Every_hook_is_called_once_per_template_after_its_components_are_on()
    {
        int splits = 0, sides = 0, obstacles = 0;
        var hooks = new TemplateHooks
        {
            SplitBlock = p => { splits++; Assert.NotNull(p.Root.GetComponent<SplitBlock>()); },
            SideBlock = p => { sides++; Assert.Same(p.PickableSpawnPointsParent, p.Root.GetComponent<SideBlock>()!.pickableSpawnPointsParent); },
            Obstacle = p => { obstacles++; Assert.NotNull(p.Root.GetComponent<Obstacle>()); },
        };
        var (f, c) = Make(hooks);
        using (f)
        {
            // Two per map, since the lane end and the lane start each go through the split block
            // hook: 6 for three maps.
            Assert.Equal(c.Maps.Length * 2, splits);
            Assert.Equal(c.Maps.Sum(m => m.SideBlocks.Length), sides);
            Assert.Equal(2, obstacles);
        }
    }

    // The track components first, then the test's own hooks (which look at what those added).
    static TemplateHooks Combined(TemplateHooks? extra)
    {
        // The standard hooks must all be set, as they are called without a null check below; hooks
        // missing from extra are skipped.
        var std = TrackComponents.Hooks;
        if (extra == null) return std;
        return new TemplateHooks
        {
            SplitBlock = p => { std.SplitBlock!(p); extra.SplitBlock?.Invoke(p); },
            SideBlock = p => { std.SideBlock!(p); extra.SideBlock?.Invoke(p); },
            Slime = p => { std.Slime!(p); extra.Slime?.Invoke(p); },
            Obstacle = p => { std.Obstacle!(p); extra.Obstacle?.Invoke(p); },
            Pickable = p => { std.Pickable!(p); extra.Pickable?.Invoke(p); },
        };
    }

    /// <summary>
    /// Straight-line distance in red, green and blue; alpha plays no part.
    /// </summary>
    static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    static int Strongest(Color c) => Strongest(c.r, c.g, c.b);

    /// <summary>
    /// Gives 0 for red, 1 for green and 2 for blue. Ties go to the earlier channel, so (0.5, 0.5,
    /// 0.5) gives 0.
    /// </summary>
    static int Strongest(float r, float g, float b) => r >= g && r >= b ? 0 : g >= b ? 1 : 2;

    static (byte r, byte g, byte b, byte a) Pixel(Sprite s, int x, int y)
    {
        // Pixels lie row by row with four bytes each in the order r, g, b, a: in a sprite 64 wide,
        // pixel (2, 1) starts at (64 + 2) * 4 = 264.
        int i = (y * s.Width + x) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    // Where the narrow end (the tips) of the chevrons lies along Z: the mean z of the vertices nearest x = 0.
    static float TipTowards(Mesh mesh)
    {
        // A chevron's tip lies on the middle line x = 0 and its arms trail off to the sides. At
        // least one vertex must lie this near the middle, as Average throws on an empty array.
        var central = mesh.Vertices.Where(v => MathF.Abs(v.X) < 0.12f).ToArray();
        var all = mesh.Vertices;
        // The difference of two means does not depend on where the mesh lies along Z: a central
        // mean of -0.3 against -0.1 overall gives -0.2, so the tips point towards -Z.
        return central.Average(v => v.Z) - all.Average(v => v.Z);
    }
}
