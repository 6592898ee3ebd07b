/*
 * Fills two more slots of the weapons screen beside the equipped sword and checks locks, tick,
 * choice and closing. The constructor prepares the slots, Open sets the player's level and waits
 * until the screen takes input, and the tests then read the slots or tap them. Open must come
 * before a tap, since the screen is otherwise not shown.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Screens;

/// <summary>The weapons screen on the shipped scene, opened by the test (nothing in the game opens it).</summary>
public sealed class WeaponsScreenTests : IDisposable
{
    readonly TestGame game = new();
    com.Quarnel.Blobbit.UI.WeaponsUIController Screen => game.World.Screens.Weapons;
    readonly Weapon sword, axe, hammer;

    public WeaponsScreenTests()
    {
        // Axe and hammer borrow the sword's template and differ from it in id and level, the
        // values the tests check.
        sword = game.World.HeroRig.Inventory.GetEquipedWeaponInfo!;
        var template = sword.Template;
        axe = new Weapon { id = 20, level = 2, template = template };
        hammer = new Weapon { id = 30, level = 3, template = template };
        Screen.slots[1].Init(axe, Screen.OnWeaponSlotClick);
        Screen.slots[2].Init(hammer, Screen.OnWeaponSlotClick);
    }

    public void Dispose() => game.Dispose();

    void Open(int level)
    {
        // The level is set before the screen opens, so that the locks are worked out from it.
        game.Master.level = level;
        Screen.TransitionIn(null);
        game.RunUntil(() => Screen.parent.GetComponent<CanvasGroup>()!.Interactable, 60, "the weapons screen");
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(1, false, false)]
    public void Slots_above_the_player_s_level_are_locked_and_the_equipped_one_carries_the_tick(int level, bool axeUsable, bool hammerUsable)
    {
        // A weapon is usable from its own level upwards: at level 2 the axe (2) is open and the
        // hammer (3) locked, at level 1 both are locked.
        Open(level);
        var (swordSlot, axeSlot, hammerSlot) = (Screen.slots[0], Screen.slots[1], Screen.slots[2]);
        Assert.True(swordSlot.tickImage.ActiveSelf);
        // The equipped weapon cannot be picked again, so its button is off whatever the level.
        Assert.False(swordSlot.button.Interactable);
        Assert.False(swordSlot.levelText.SceneObject.ActiveSelf);
        Assert.Equal((axeUsable, hammerUsable), (axeSlot.button.Interactable, hammerSlot.button.Interactable));
        Assert.Equal(axeUsable ? axeSlot.availableColor : axeSlot.unavailableColor, axeSlot.levelText.Color);
        Assert.Equal(hammerUsable ? hammerSlot.availableColor : hammerSlot.unavailableColor, hammerSlot.levelText.Color);
        Assert.Equal(("LV2", "LV3"), (axeSlot.levelText.Text, hammerSlot.levelText.Text));
    }

    [Fact]
    public void A_pick_moves_the_tick_equips_the_weapon_for_the_next_save_and_continue_closes_with_time_running()
    {
        Open(level: 2);
        game.Tap(Screen.slots[1]);
        Assert.Same(axe, game.World.HeroRig.Inventory.GetEquipedWeaponInfo);
        Assert.True(Screen.slots[1].tickImage.ActiveSelf);
        Assert.False(Screen.slots[1].button.Interactable);
        Assert.False(Screen.slots[0].tickImage.ActiveSelf);
        Assert.True(Screen.slots[0].button.Interactable); // the sword can be taken back

        var record = new com.Quarnel.Blobbit.SaveEntry();
        game.Publish(new com.Quarnel.Blobbit.OnSaveSaveEntryEventArgs(record)); // what the next save fills in
        // The record starts empty, and the axe's id of 20 gets into it through the published save
        // event.
        Assert.Equal(20u, record.EquipedWeaponID);

        // Time is stopped first, so the scale of 1 found at the end must come from closing the
        // screen.
        Time.TimeScale = 0f;
        game.Tap(Screen.continueButton);
        game.Host.Step(30);
        Assert.False(Screen.parent.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
