namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Whether an advert must be shown or may be skipped.</summary>
public enum ShowAdMode
{
    FORCE = 0,
    OPTIONAL = 1,
}
