using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Pickables;

/// <summary>Settings of the power-ups: their banner texts, how long rage lasts and how much a heal restores.</summary>
public class PickablesConfig
{
    // Editor values: the scene builder sets them.
    internal LocalizedString? ghostStr;
    internal LocalizedString? rageStr;
    internal LocalizedString? healthStr;
    /// <summary>Seconds of game time a rage lasts; the last two of them warn that it is wearing off.</summary>
    internal float rageDuration;
    internal int hpAmountToRestore;

    public float RageDuration => rageDuration;
    public int HpAmountToRestore => hpAmountToRestore;
    /// <summary>The banner texts in the current language, resolved when read.</summary>
    public string GhostText => ghostStr?.GetLocalizedString() ?? "";
    public string RageText => rageStr?.GetLocalizedString() ?? "";
    public string HealthText => healthStr?.GetLocalizedString() ?? "";
}
