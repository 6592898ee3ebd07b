/*
 * Builds the weapons screen's objects and wires them to a WeaponsUIController. Build creates the
 * screen, gives the controller its inventory and game manager, and calls Slot once per place in
 * the row. Slots start hidden, and the inventory's default weapon, if there is one, is put into
 * the first at the end. The fade sequences are stored on the controller and not played here.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The weapons screen: a row of slots, the game's weapons in the first ones (the rest hidden until given a weapon),
/// and continue (Enter). Nothing in the game opens it yet.
/// </summary>
public static class WeaponsScene
{
    // ---- tuning ----
    const int SlotCount = 3;
    /// <summary>
    /// The width also sets the spacing of the row, together with SlotGap.
    /// </summary>
    static readonly Vector2 SlotSize = new(300f, 380f);
    const float SlotGap = 30f;
    static readonly Color Unavailable = new(1f, 0.45f, 0.45f, 0.8f);

    public static WeaponsUIController Build(Scene scene, SceneObject canvas, Inventory inventory, MasterGameManager master)
    {
        var (holder, root, group) = ScreenKit.Screen(scene, canvas, "Weapons");
        Backdrop(scene, root, BackdropColor);
        Text(scene, root, "weapons.title", 96f, Gold, new Vector2(0f, 620f));
        var ui = holder.AddComponent<WeaponsUIController>();
        ui.parent = root;
        ui.inventory = inventory;
        ui.masterGameManager = master;
        var slots = new WeaponSlot[SlotCount];
        // Centres the row on x = 0 with a step of 300 + 30 = 330: three slots land at -330, 0 and
        // 330. Dividing by 2f keeps the half for an even count, so four would start at -1.5 * 330
        // = -495.
        for (int i = 0; i < SlotCount; i++)
            slots[i] = Slot(scene, root, i, new Vector2((i - (SlotCount - 1) / 2f) * (SlotSize.X + SlotGap), 100f));
        ui.slots = slots;
        ui.continueButton = ScreenKit.Button(scene, root, "Continue Button", "weapons.continue", GoColor, new Vector2(0f, -520f), new Vector2(600f, 160f), 70f);
        BindKey(scene, ui.continueButton.SceneObject, Key.Enter, "ENTER", new Vector2(0.9f, 0.86f));
        ui.transitionInFeedbacks = FadeIn(scene, "Weapons In", holder, group);
        ui.transitionOutFeedbacks = FadeOut(scene, "Weapons Out", holder, group);

        // The pattern doubles as a null test: without a default weapon no slot is initialised
        // here. The click goes to the controller's handler.
        if (inventory.defaultWeapon is { } sword) slots[0].Init(sword, ui.OnWeaponSlotClick);
        return ui;
    }

    /// <summary>
    /// Makes one empty slot, hidden, with its references filled in; index counts from 0 but the
    /// object's name from 1.
    /// </summary>
    static WeaponSlot Slot(Scene scene, SceneObject parent, int index, Vector2 at)
    {
        var o = Box(scene, "Weapon Slot " + (index + 1), parent, new Vector2(0.5f, 0.5f), SlotSize, at).SceneObject;
        o.AddComponent<Image>().Sprite = HudSprites.RoundedRect("Weapon Slot", 75, 95, 0.14f, TileColor);
        var slot = o.AddComponent<WeaponSlot>();
        slot.button = o.AddComponent<Button>();
        // This listener only plays the press feedback; choosing the weapon is wired separately
        // through Init.
        slot.button.OnClick.AddListener(Press(scene, o).Play);
        slot.image = Picture(scene, "Weapon Picture", o, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f), new Vector2(0f, 50f), ScreenPictures.Sword(), Color.white);
        slot.levelText = Plain(scene, o, "LV0", 56f, Ink, new Vector2(0f, -130f), 280f);
        // Placed at the same offset as the level text, so the two share one spot. The tick has its
        // own active flag, so showing the slot does not show the tick.
        slot.tickImage = Picture(scene, "Tick", o, new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(0f, -130f), ScreenPictures.Tick(), Color.white).SceneObject;
        slot.tickImage.SetActive(false);
        slot.availableColor = Ink;
        slot.unavailableColor = Unavailable;
        o.SetActive(false); // shown once it has a weapon
        return slot;
    }
}
