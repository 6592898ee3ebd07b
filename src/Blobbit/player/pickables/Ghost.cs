namespace com.Quarnel.Blobbit.Pickables;

/// <summary>The power-up that turns the hero into a ghost: the next wrong input, missed part or missed obstacle costs nothing.</summary>
public class Ghost : Pickable
{
    /// <summary>Raised after a piece of this kind was tapped and went back to its pool.</summary>
    public static event Action? OnGhostPickedUp;

    public override void PickUp()
    {
        base.PickUp();
        OnGhostPickedUp?.Invoke();
    }
}
