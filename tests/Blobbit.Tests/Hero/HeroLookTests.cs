/*
 * Checks that the hero's look follows the game's state by reading material values and renderer
 * flags instead of pixels. Rim, ring, blade and indicator each carry the switch colour property, a
 * number that selects the colour to show. The tests change the state by a key press, a swapped
 * body material or simply by running the level, step a frame, and compare the number or the rim's
 * visibility with what the state calls for.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hero;

/// <summary>The hero's colour and the next slime, as the shipped scene shows them.</summary>
public sealed class HeroLookTests
{
    static readonly int SwitchColor = ShaderGlobals.PropertyToId(LitShaderOptions.SwitchColorProperty);

    /// <summary>
    /// Single throws when no renderer or more than one has the name, so renaming or duplicating one
    /// of these parts breaks the tests at once.
    /// </summary>
    static MeshRenderer Named(TestGame game, string name) =>
        game.World.Hero.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == name);

    [Fact]
    public void A_colour_switch_shows_on_the_hero_s_rim_ring_and_blade_in_the_frame_it_happens()
    {
        using var game = new TestGame(hudInput: true); // pressed with the desktop key
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        game.Host.Step(10);
        var attack = game.World.HeroRig.Attack;
        var rim = Named(game, "Hero Rim").SharedMaterial!;
        var ring = Named(game, "Hero Area Ring").SharedMaterial!;
        // The blade is the second material of the weapon's renderer, and Single also requires that
        // exactly one weapon is live at this point.
        var blade = game.World.HeroRig.Inventory.LiveWeapons.Single().WeaponObject.GetComponent<MeshRenderer>()!.Materials[1]!;
        Assert.Equal(0, attack.ColorIndex);
        Assert.Equal(0f, rim.GetFloat(SwitchColor));

        // The hero starts at 0, so three presses give 1, 0 and 1: the switch has to work in both
        // directions and repeatedly.
        foreach (int expected in new[] { 1, 0, 1 })
        {
            game.Host.PressKey(Key.K);
            // Only one frame lies between the press and the checks, so a part that followed a
            // frame late would fail.
            game.Host.Step();
            Assert.Equal(expected, attack.ColorIndex);
            Assert.Equal(expected, rim.GetFloat(SwitchColor));
            Assert.Equal(expected, blade.GetFloat(SwitchColor));
            Assert.Equal(expected, ring.GetFloat(SwitchColor));
            // The rim is drawn in the colour of the hero's colour entry.
            Assert.Equal(game.World.Content.Colors[expected].RawColor, LitShaderOptions.SwitchedColor(rim, rim.GetFloat(SwitchColor)));
            game.Host.ReleaseKey(Key.K);
            // The key is let go and a few frames pass, so that the next round begins with a new
            // press instead of a continued hold.
            game.Host.Step(3);
        }
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_rim_hides_while_the_body_is_see_through_and_comes_back_with_the_body()
    {
        using var game = new TestGame();
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        game.Host.Step(2);
        var rim = Named(game, "Hero Rim");
        var pickables = game.World.HeroRig.Pickables;
        var body = Named(game, "Body Mesh");
        // The body's material is swapped directly, without picking anything up, so the rim must
        // react to the material itself. Only the ghost material hides it; the base material in
        // between shows that it returns.
        Assert.True(rim.Enabled);
        // What the ghost and rage power-ups do to the body, and what their end does.
        foreach (var (material, shown) in new[] { (pickables.ghostMaterial!, false), (pickables.baseMaterial!, true),
                     (pickables.rageMaterial!, true), (pickables.baseMaterial!, true) })
        {
            body.SharedMaterial = material;
            game.Host.Step();
            Assert.True(rim.Enabled == shown, $"with the body in {material.Name} the rim should be {(shown ? "shown" : "hidden")}");
        }
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_indicator_wears_the_colour_of_the_slime_to_strike_next_and_a_neutral_look_with_none()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var marker = game.World.HeroRig.Indicator.actualBallTransform.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotEqual("Sphere", game.World.HeroRig.Indicator.actualBallTransform.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Name);
        game.Play(GameModeType.LEVEL);
        game.RunUntil("StartPlay");
        // The hero runs into the slimes and takes the hits; the marker follows the head of the queue all along.
        var seen = new HashSet<float>();
        // Up to 1200 frames, 20 seconds at 60 a second, are compared one by one; the loop ends
        // early once the game is no longer in the level.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            game.Host.Step();
            var next = game.World.Slimes.GetNextEnemy();
            // The value 10 stands for no slime ahead; otherwise the marker takes the slime's own
            // colour index.
            float expected = next == null ? 10f : next.ColorIndex;
            Assert.Equal(expected, marker.GetFloat(SwitchColor));
            seen.Add(expected);
            if (game.Master.CurrentGameState != GameState.IN_LEVEL) break;
        }
        // Both situations must have occurred, or the loop would have checked only one of the two
        // looks.
        Assert.Contains(10f, seen);
        Assert.True(seen.Contains(0f) || seen.Contains(1f), "no slime came ahead of the hero");
        var neutral = LitShaderOptions.SwitchedColor(marker, 10f);
        // Different numbers could still give the same colour, so the resulting colours are
        // compared as well.
        Assert.NotEqual(LitShaderOptions.SwitchedColor(marker, 0f), neutral);
        Assert.NotEqual(LitShaderOptions.SwitchedColor(marker, 1f), neutral);
    }
}
