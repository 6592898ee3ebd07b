namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Where on the screen a banner sits.</summary>
public enum BannerPosition
{
    TOP,
    BOTTOM,
}
