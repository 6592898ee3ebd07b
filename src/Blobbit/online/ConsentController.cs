using System.Globalization;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The first-run consent screen (age slider, advertising and analytics toggles, confirm) and the two consent toggles
/// of the privacy settings. Once a choice is stored, every launch hides the screen and starts adverts and analytics
/// from it; a stored choice that cannot be read counts as none, so the screen asks again.
/// </summary>
public sealed class ConsentController : Component
{
    // ---- tuning ----
    const int ChildAgeBelow = 16;
    const int MaxAge = 100;

    public const string AdvertisingKey = "advertising";
    public const string AnalyticsKey = "analytics";
    public const string AgeKey = "age";
    const string True = "true";
    const string False = "false";

    // ---- scene data ----
    internal Toggle advertising = null!;
    internal Toggle analytics = null!;
    internal Slider age = null!;
    internal Label age_text = null!;
    internal SceneObject? startGameBg;
    internal SceneObject consentUI = null!;
    internal Toggle advertisingSettings = null!;
    internal Toggle analyticsSettings = null!;

    // ---- run time ----
    bool isChild;
    readonly string[] ageTexts = new string[MaxAge + 1];

    public bool IsChild => isChild;

    /// <summary>The player has a readable stored choice (the screen is not needed).</summary>
    public static bool HasStoredConsent => TryReadStored(out _, out _, out _, logProblems: false);

    protected override void OnCreate()
    {
        age.OnValueChanged.AddListener(_ => AgeSlider());
        advertisingSettings.OnValueChanged.AddListener(_ => OnValueChangedConsent());
        analyticsSettings.OnValueChanged.AddListener(_ => OnValueChangedAnalytics());
    }

    protected override void OnStart()
    {
        if (!TryReadStored(out bool ads, out bool stats, out int storedAge, logProblems: true))
        {
            // The screen stays up; adverts and analytics wait for the confirmation. Its toggles follow the starting age.
            consentUI.SetActive(true);
            AgeSlider();
            return;
        }
        consentUI.SetActive(false);
        advertisingSettings.SetIsOnWithoutNotify(ads);
        isChild = storedAge < ChildAgeBelow;
        analyticsSettings.SetIsOnWithoutNotify(stats);
        var manager = Manager;
        manager?.InitIronSource(isChild, advertisingSettings.IsOn);
        manager?.InitGameAnalytics(analyticsSettings.IsOn);
    }

    /// <summary>The consent screen's confirm control.</summary>
    public void ConfirmConsent()
    {
        startGameBg?.SetActive(true);
        // The child flag comes from the age being stored now, whether or not the slider was moved.
        int years = SliderAge();
        isChild = years < ChildAgeBelow;
        var manager = Manager;
        manager?.InitGameAnalytics(analytics.IsOn);
        manager?.InitIronSource(isChild, advertising.IsOn);
        analyticsSettings.SetIsOnWithoutNotify(analytics.IsOn);
        advertisingSettings.SetIsOnWithoutNotify(advertising.IsOn);
        Preferences.SetString(AnalyticsKey, analytics.IsOn ? True : False);
        Preferences.SetString(AdvertisingKey, advertising.IsOn ? True : False);
        Preferences.SetInt(AgeKey, years);
        consentUI.SetActive(false);
    }

    /// <summary>The age slider moved: its label, the child flag, and the consent toggles (off and locked for a child).</summary>
    public void AgeSlider()
    {
        int years = SliderAge();
        age_text.Text = ageTexts[Math.Clamp(years, 0, MaxAge)] ??= years.ToString("00", CultureInfo.InvariantCulture);
        isChild = years < ChildAgeBelow;
        advertising.IsOn = !isChild;
        analytics.IsOn = !isChild;
        advertising.Interactable = !isChild;
        analytics.Interactable = !isChild;
    }

    /// <summary>The settings' advertising toggle changed.</summary>
    public void OnValueChangedConsent()
    {
        Manager?.InitIronSource(isChild, advertisingSettings.IsOn);
        Preferences.SetString(AdvertisingKey, advertisingSettings.IsOn ? True : False);
    }

    /// <summary>The settings' analytics toggle changed.</summary>
    public void OnValueChangedAnalytics()
    {
        Manager?.InitGameAnalytics(analyticsSettings.IsOn);
        Preferences.SetString(AnalyticsKey, analyticsSettings.IsOn ? True : False);
    }

    /// <summary>A link control of the consent screen: a web page or one of the game's own documents.</summary>
    public void OpenLink(string link) => Links.Open(link);

    // Truncated like the stored age; the small lift keeps 0.16 (stored as 0.1599999) at 16.
    int SliderAge() => Math.Clamp((int)(age.Value * 100f + 1e-4f), 0, MaxAge);

    static OnlineServicesManager? Manager => OnlineServicesManager.Instance;

    /// <summary>The stored choice; false when there is none or any part of it cannot be read (logged when asked).</summary>
    static bool TryReadStored(out bool ads, out bool stats, out int years, bool logProblems)
    {
        ads = stats = false;
        years = 0;
        if (!Preferences.HasKey(AdvertisingKey)) return false;
        string problem = "";
        if (!TryReadFlag(AdvertisingKey, out ads)) problem = $"\"{AdvertisingKey}\" is neither \"true\" nor \"false\"";
        else if (!TryReadFlag(AnalyticsKey, out stats)) problem = $"\"{AnalyticsKey}\" is neither \"true\" nor \"false\"";
        else if (Preferences.HasKey(AgeKey))
        {
            years = Preferences.GetInt(AgeKey, int.MinValue);
            if (years == int.MinValue) problem = $"\"{AgeKey}\" is not a whole number";
            else if (years is < 0 or > MaxAge) problem = $"\"{AgeKey}\" is outside 0 to {MaxAge}";
        }
        if (problem.Length == 0) return true;
        if (logProblems) Log.Warning("CONSENT ~ the stored choice cannot be used (" + problem + "); asking again.");
        return false;
    }

    static bool TryReadFlag(string key, out bool value)
    {
        string text = Preferences.HasKey(key) ? Preferences.GetString(key, "\0") : "\0";
        value = text == True;
        return text is True or False;
    }
}
