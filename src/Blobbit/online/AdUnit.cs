namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The kinds of advert the mediation service is started with.</summary>
public enum AdUnit
{
    BANNER,
    INTERSTITIAL,
    REWARDED_VIDEO,
}
