namespace com.Quarnel.Blobbit.Content;

/// <summary>What floats in a map's sky, turned to the camera.</summary>
public enum SkyDecor
{
    /// <summary>Soft cloud puffs, in the sky decor colour.</summary>
    Clouds,

    /// <summary>A pale moon and glowing sparkles, for a night sky.</summary>
    Stars,
}
