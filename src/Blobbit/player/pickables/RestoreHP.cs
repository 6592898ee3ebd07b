namespace com.Quarnel.Blobbit.Pickables;

/// <summary>The power-up that gives the hero hit points back.</summary>
public class RestoreHP : Pickable
{
    /// <summary>Raised after a piece of this kind was tapped and went back to its pool.</summary>
    public static event Action? OnRetoreHPPickedUp;

    public override void PickUp()
    {
        base.PickUp();
        OnRetoreHPPickedUp?.Invoke();
    }
}
