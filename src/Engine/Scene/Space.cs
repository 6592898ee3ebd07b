namespace com.Quarnel.Engine;

/// <summary>Whether a move or turn is taken in the world's axes or the object's own.</summary>
public enum Space
{
    World,
    Self,
}
