using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Items;

/// <summary>A weapon with its model instantiated under the hero's hand.</summary>
public class LiveWeaponRecord
{
    public LiveWeaponRecord(Weapon weapon, Transform handTransform)
    {
        Weapon = weapon;
        WeaponObject = handTransform.SceneObject.Scene.Instantiate(weapon.Template, handTransform);
    }

    public Weapon Weapon { get; private set; }
    public SceneObject WeaponObject { get; private set; }
}
