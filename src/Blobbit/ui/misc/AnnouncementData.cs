using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Misc;

/// <summary>One kill-streak announcement: the streak it plays at, its sound and its text.</summary>
public sealed class AnnouncementData
{
    // ---- editor values ----
    internal int killCount;
    internal AudioClip? audioClip;
    /// <summary>The text, resolved in the current language each time it is read.</summary>
    internal LocalizedString? localizedString;

    public int KillCount => killCount;
    public AudioClip? AudioClip => audioClip;

    /// <summary>The text in the current language, resolved now.</summary>
    public string Text => localizedString?.GetLocalizedString() ?? "";
}
