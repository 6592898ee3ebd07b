namespace com.Quarnel.Blobbit.Content;

/// <summary>The kind of scenery a map's side blocks carry.</summary>
public enum SideDecor
{
    Meadow,
    Canyon,
    Crystal,
}
