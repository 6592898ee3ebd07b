namespace com.Quarnel.Blobbit.Pickables;

/// <summary>The power-up that puts the hero in a rage: for a while every input counts as valid.</summary>
public class Rage : Pickable
{
    /// <summary>Raised after a piece of this kind was tapped and went back to its pool.</summary>
    public static event Action? OnRagePickedUp;

    public override void PickUp()
    {
        base.PickUp();
        OnRagePickedUp?.Invoke();
    }
}
