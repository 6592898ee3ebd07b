/*
 * Checks how the hero's inventory creates, shows, colours, loads and saves weapons. Most tests
 * start a full TestGame, build throwaway weapons with MakeWeapon, equip them and then inspect the
 * inventory's live records. BladeColour reads back the shader value that a colour switch writes.
 * The save test instead builds a bare scene with its own event bus, because it needs an inventory
 * that has not yet handled a load.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>The weapon in the hero's hand: equipping, reuse of instances, its colour, loads and saves.</summary>
public class InventoryTests
{
    /// <summary>
    /// Builds a template with two materials, grip first and blade second; BladeColour depends on
    /// that order. The trail sits on a child object, and leaving it out gives the incomplete weapon
    /// that the logging test needs.
    /// </summary>
    static Weapon MakeWeapon(Scene scene, string name, uint id, bool withTrail = true)
    {
        var template = scene.CreateTemplate(name);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        renderer.SharedMaterials = [new Material(name + " Grip"), new Material(name + " Blade")];
        if (withTrail) scene.CreateChild(template, "Trail").AddComponent<WeaponTrail>();
        return new Weapon { template = template, id = id };
    }

    /// <summary>
    /// Index 1 is the blade. The value is read from the live object's renderer, not from the
    /// template, so it shows what this one instance was given.
    /// </summary>
    static float BladeColour(LiveWeaponRecord record) =>
        record.WeaponObject.GetComponent<MeshRenderer>()!.Materials[1]!.GetFloat("Switch_Color");

    [Fact]
    public void Weapons_are_made_once_and_reused_and_only_the_equipped_one_shows()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var inventory = game.Rig.Inventory;
        var a = MakeWeapon(game.World.Scene, "A", 10);
        var b = MakeWeapon(game.World.Scene, "B", 11);
        var equipped = new List<Weapon>();
        inventory.OnWeaponEquiped += r => equipped.Add(r.Weapon);
        // Counted before the first equip, so the later check holds however many live weapons the
        // game already made.
        int before = inventory.LiveWeapons.Count;

        inventory.EquipWeapon(a);
        // Equipping the weapon already in hand raises no event: the four calls must report only a,
        // b, a. The last call brings back A's first instance, so the live count grows by two and
        // not three.
        inventory.EquipWeapon(a);
        inventory.EquipWeapon(b);
        inventory.EquipWeapon(a);

        Assert.Equal([a, b, a], equipped);
        Assert.Equal(before + 2, inventory.LiveWeapons.Count);
        var liveA = inventory.LiveWeapons.Single(r => r.Weapon == a);
        var liveB = inventory.LiveWeapons.Single(r => r.Weapon == b);
        Assert.True(liveA.WeaponObject.ActiveSelf);
        Assert.False(liveB.WeaponObject.ActiveSelf);
        Assert.Same(a, inventory.GetEquipedWeaponInfo);
        Assert.Same(game.Rig.Inventory.handTransform, liveA.WeaponObject.Transform.Parent);
    }

    [Fact]
    public void A_weapon_takes_the_heros_colour_when_equipped_and_at_every_switch()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        game.StartPlay(GameModeType.LEVEL);
        var inventory = game.Rig.Inventory;
        // Two frames with the button held and one released carry out a colour switch before the
        // new weapon exists, so its colour has to come from the hero's current index.
        game.Controls.HoldColor(true);
        game.Host.Step(2);
        game.Controls.HoldColor(false);
        game.Host.Step(1);
        int colour = game.Attack.ColorIndex;

        var weapon = MakeWeapon(game.World.Scene, "New", 12);
        inventory.EquipWeapon(weapon);
        var live = inventory.LiveWeapons.Single(r => r.Weapon == weapon);
        Assert.Equal(colour, BladeColour(live));

        game.Controls.HoldColor(true);
        game.Host.Step(2);
        // The index is 0 or 1, so 1 - colour is the other one: from 1 the blade must go to 0. No
        // equip happens in between; the switch itself recolours the live weapon.
        Assert.Equal(1 - colour, BladeColour(live));
    }

    [Fact]
    public void A_weapon_without_a_trail_is_still_coloured_and_the_gap_is_logged()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var log = new LogCapture();
        var weapon = MakeWeapon(game.World.Scene, "Bare", 13, withTrail: false);
        game.Rig.Inventory.EquipWeapon(weapon);
        log.Dispose();

        Assert.Contains("Failed to switch color on weapon!", log.Messages);
        Assert.Same(weapon, game.Rig.Inventory.GetEquipedWeaponInfo);
    }

    [Fact]
    public void Every_load_equips_the_default_weapon_whatever_the_record_names()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var inventory = game.Rig.Inventory;
        var other = MakeWeapon(game.World.Scene, "Other", 14);
        inventory.EquipWeapon(other);

        // The record names weapon 14, which is also the one in hand, yet the default must replace
        // it.
        game.Publish(new OnLoadSaveEntryEventArgs(new SaveEntry(3, 0, 0, other.ID, "")));

        Assert.Same(inventory.defaultWeapon, inventory.GetEquipedWeaponInfo);
    }

    sealed class LaterSaver : ISubscriber<OnSaveSaveEntryEventArgs>
    {
        /// <summary>
        /// Level 7 is a marker: finding it in the entry proves that this handler still ran after
        /// the inventory's.
        /// </summary>
        public void Handler(object sender, OnSaveSaveEntryEventArgs e) => e.SaveEntry.Level = 7;
    }

    [Theory]
    [InlineData(true, 5u)]
    [InlineData(false, 0u)]
    public void A_save_before_the_first_load_writes_the_default_weapon_and_the_other_savers_still_fill_the_record(bool withDefault, uint expected)
    {
        var bus = new EventAggregator();
        // Registered before the hero's component is added and the host begins, so the inventory
        // works with this bus.
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), bus);
        var scene = new Scene("Inventory");
        var hero = scene.CreateObject("Hero");
        var inventory = hero.AddComponent<Inventory>();
        inventory.handTransform = hero.Transform;
        if (withDefault) inventory.defaultWeapon = MakeWeapon(scene, "Default", 5);
        // Subscribed earlier than the inventory, so it is called after it.
        bus.Subscribe(new LaterSaver());
        var host = new HeadlessHost(scene);
        host.Begin();
        host.Step(1);

        // No load has been published, so the ID can only come from defaultWeapon: 5 when it is
        // set, 0 when it is null. The null case must not throw, or LaterSaver would not be
        // reached.
        var entry = new SaveEntry();
        bus.Invoke(this, new OnSaveSaveEntryEventArgs(entry));
        host.Quit();

        Assert.Equal(expected, entry.EquipedWeaponID);
        Assert.Equal(7, entry.Level);
    }
}
