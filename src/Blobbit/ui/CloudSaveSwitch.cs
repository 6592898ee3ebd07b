namespace com.Quarnel.Blobbit.UI;

/// <summary>The cloud-save choice as the account screens read, set and follow it.</summary>
internal static class CloudSaveSwitch
{
    static bool enabled;

    public static event Action<bool>? StateChanged;

    public static bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            StateChanged?.Invoke(value);
        }
    }
}
