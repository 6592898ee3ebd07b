namespace com.Quarnel.Engine;

/// <summary>A picture stretched over its element's rectangle, tinted by <see cref="Graphic.Color"/>; a plain rectangle without a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}
