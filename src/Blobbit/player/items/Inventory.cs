using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Items;

/// <summary>
/// The weapon in the hero's hand: instantiates weapons under the hand and keeps every instance for reuse, shows only
/// the equipped one, colours it with the hero's colour, and writes its identity into the save record.
/// </summary>
public class Inventory : Component, ISubscriber<OnSaveSaveEntryEventArgs>, ISubscriber<OnLoadSaveEntryEventArgs>
{
    const string SwitchColorProperty = "Switch_Color";
    const int ColoredMaterialIndex = 1;

    // ---- editor values ----
    internal Weapon? defaultWeapon;
    internal Transform handTransform = null!;

    // ---- run time ----
    LiveWeaponRecord? equipedWeaponRecord;
    readonly List<LiveWeaponRecord> liveWeaponsPool = [];
    readonly int switchColorProperty = ShaderGlobals.PropertyToId(SwitchColorProperty);
    AttackController? attackController;
    SceneObject? currentWeapon;
    MeshRenderer? weaponMeshRenderer;
    Material? trailMaterial;

    /// <summary>Raised after each equip, before the weapon's renderer and trail are taken.</summary>
    public event Action<LiveWeaponRecord>? OnWeaponEquiped;

    public Weapon? GetEquipedWeaponInfo => equipedWeaponRecord?.Weapon;

    /// <summary>Every weapon instantiated so far, in order of first equip.</summary>
    public IReadOnlyList<LiveWeaponRecord> LiveWeapons => liveWeaponsPool;

    protected override void OnCreate() => attackController = GetComponent<AttackController>();

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnLoadSaveEntryEventArgs>(this);
        bus.Subscribe<OnSaveSaveEntryEventArgs>(this);
    }

    public void EquipWeapon(Weapon weapon)
    {
        if (equipedWeaponRecord != null)
        {
            if (equipedWeaponRecord.Weapon == weapon) return;
            equipedWeaponRecord.WeaponObject.SetActive(false);
        }
        LiveWeaponRecord? record = null;
        foreach (var live in liveWeaponsPool)
        {
            if (live.Weapon != weapon) continue;
            record = live;
            break;
        }
        if (record != null) record.WeaponObject.SetActive(true);
        else
        {
            record = new LiveWeaponRecord(weapon, handTransform);
            liveWeaponsPool.Add(record);
        }
        equipedWeaponRecord = record;
        OnWeaponEquiped?.Invoke(record);

        currentWeapon = record.WeaponObject;
        weaponMeshRenderer = currentWeapon.GetComponent<MeshRenderer>();
        // A weapon without a trail is still a weapon; its colour switch logs the missing part.
        var trailHolder = currentWeapon.Transform.ChildCount > 0 ? currentWeapon.Transform.GetChild(0) : null;
        trailMaterial = trailHolder?.SceneObject.GetComponent<WeaponTrail>()?.Material;
        SwitchWeaponColor(attackController?.ColorIndex ?? 0);
    }

    public void SwitchWeaponColor(int color)
    {
        bool weaponColored = weaponMeshRenderer != null && weaponMeshRenderer.MaterialCount > ColoredMaterialIndex;
        if (weaponColored) weaponMeshRenderer!.Materials[ColoredMaterialIndex]?.SetFloat(switchColorProperty, color);
        trailMaterial?.SetFloat(switchColorProperty, color);
        if (!weaponColored || trailMaterial == null) Log.Warning("Failed to switch color on weapon!");
    }

    public void Handler(object sender, OnLoadSaveEntryEventArgs e)
    {
        if (defaultWeapon != null) EquipWeapon(defaultWeapon);
    }

    public void Handler(object sender, OnSaveSaveEntryEventArgs e)
    {
        // Quitting before the first load finds nothing equipped; the other savers must still fill the record.
        e.SaveEntry.EquipedWeaponID = equipedWeaponRecord?.Weapon.ID ?? defaultWeapon?.ID ?? 0;
    }
}
