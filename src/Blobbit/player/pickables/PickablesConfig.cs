namespace com.Quarnel.Blobbit.Pickables;

/// <summary>Settings of the power-ups: their banner texts, how long rage lasts and how much a heal restores.</summary>
public class PickablesConfig
{
    // Editor values: the scene builder sets them. The texts are those of the current language.
    internal string ghostStr = "";
    internal string rageStr = "";
    internal string healthStr = "";
    /// <summary>Seconds of game time a rage lasts; the last two of them warn that it is wearing off.</summary>
    internal float rageDuration;
    internal int hpAmountToRestore;

    public float RageDuration => rageDuration;
    public int HpAmountToRestore => hpAmountToRestore;
    public string GhostText => ghostStr;
    public string RageText => rageStr;
    public string HealthText => healthStr;
}
