namespace com.Quarnel.Blobbit.Pickables;

/// <summary>The kinds of power-up; the pickable spawner keeps one pool per kind.</summary>
public enum PickableType
{
    GHOST = 0,
    RAGE = 1,
    HP = 2,
}
