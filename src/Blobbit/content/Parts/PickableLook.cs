namespace com.Quarnel.Blobbit.Content;

/// <summary>The three pickable models, in the order of the pickable kinds.</summary>
public enum PickableLook
{
    Ghost = 0,
    Rage = 1,
    RestoreHealth = 2,
}
