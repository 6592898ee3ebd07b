using System.Collections;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// One language button of the picker. Choosing the language already in use stores its code under "selected-locale"
/// itself (the localization layer writes only on a change); choosing another switches the language, which stores it.
/// A button without its picture is off for good; a language the layer does not offer cannot be chosen.
/// </summary>
public sealed class LocalizationElementUIController : Component
{
    const string SelectedLocaleKey = "selected-locale";

    // ---- editor values ----
    internal string localeId = "";
    internal Sprite? languageFlagSprite;

    // ---- run time ----
    ButtonWithFeedbacks? button;
    Image? image;
    Locale? locale;

    /// <summary>The one-shot callback of the first-run splash; empty outside it.</summary>
    public Action? OnLocalizationSelected;

    public string LocaleId => localeId;

    protected override void OnCreate()
    {
        image = GetComponent<Image>();
        button = GetComponent<ButtonWithFeedbacks>();
    }

    protected override void OnStart()
    {
        if (languageFlagSprite != null && image != null) image.Sprite = languageFlagSprite;
        else if (button != null) button.Interactable = false;
        button?.AddListenerBeforeFeedbacks(OnClickHandler);
        StartRoutine(FindLocale());
    }

    IEnumerator FindLocale()
    {
        yield return new WaitUntil(() => Localization.IsInitialized);
        locale = Lookup();
    }

    Locale? Lookup()
    {
        foreach (var available in Localization.AvailableLocales)
            if (available.Identifier == localeId) return available;
        return null;
    }

    /// <summary>The button's press, before its feedback.</summary>
    public void OnClickHandler()
    {
        if (Localization.SelectedLocale.Identifier == localeId)
        {
            Preferences.SetString(SelectedLocaleKey, Localization.SelectedLocale.Code);
        }
        else
        {
            locale ??= Lookup();
            if (locale == null) return;
            Localization.SelectedLocale = locale;
        }
        OnLocalizationSelected?.Invoke();
    }
}
