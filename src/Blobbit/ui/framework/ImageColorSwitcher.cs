using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>Colour and dimming of an input's image (dimmed to <see cref="oppacityWhenDisabled"/> while its input is off).</summary>
public class ImageColorSwitcher : Component
{
    // Editor values.
    internal Image? image;
    internal float oppacityWhenDisabled;

    /// <summary>The image takes the colour, all four channels.</summary>
    public void SwitchColor(Color color)
    {
        if (image != null) image.Color = color;
    }

    /// <summary>Keeps the colour and makes the image opaque.</summary>
    public void EnableImage()
    {
        if (image != null) image.Color = image.Color.WithAlpha(1f);
    }

    /// <summary>Keeps the colour and sets the opacity to <see cref="oppacityWhenDisabled"/>.</summary>
    public void DisableImage()
    {
        if (image != null) image.Color = image.Color.WithAlpha(oppacityWhenDisabled);
    }
}
