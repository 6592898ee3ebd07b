using System.Globalization;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>One slot of the weapons screen: the weapon's picture, "LV" and its level, and a tick on the equipped one.</summary>
public sealed class WeaponSlot : Component
{
    // ---- editor values ----
    internal Image image = null!;
    internal Button button = null!;
    internal Label levelText = null!;
    internal SceneObject tickImage = null!;
    internal Color availableColor = Color.white;
    internal Color unavailableColor = Color.gray;

    Weapon? weapon;

    public Weapon? Weapon => weapon;

    public void Init(Weapon weapon, Action<Weapon> OnClick)
    {
        this.weapon = weapon;
        SceneObject.SetActive(true);
        image.Sprite = weapon.Sprite;
        button.OnClick.AddListener(() => OnClick(weapon));
        levelText.Text = "LV" + weapon.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Equipped: tick, no label, locked. Otherwise the label, usable from the weapon's level on.</summary>
    public void UpdateSlot(int level, Weapon? equipedWeapon)
    {
        if (weapon == null) return;
        if (equipedWeapon != null && weapon.ID == equipedWeapon.ID)
        {
            levelText.SceneObject.SetActive(false);
            tickImage.SetActive(true);
            button.Interactable = false;
            return;
        }
        levelText.SceneObject.SetActive(true);
        tickImage.SetActive(false);
        bool available = level >= weapon.Level;
        button.Interactable = available;
        levelText.Color = available ? availableColor : unavailableColor;
    }
}
