namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Which store a save service reads or writes.</summary>
public enum SaveServiceType
{
    LOCAL = 0,
    REMOTE = 1,
}
