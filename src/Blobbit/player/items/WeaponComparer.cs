namespace com.Quarnel.Blobbit.Items;

/// <summary>Orders weapons by the level from which they are available, lowest first.</summary>
public class WeaponComparer : IComparer<Weapon>
{
    public int Compare(Weapon? x, Weapon? y)
    {
        int a = x?.Level ?? int.MinValue, b = y?.Level ?? int.MinValue;
        return a < b ? -1 : a > b ? 1 : 0;
    }
}
