namespace com.Quarnel.Engine;

/// <summary>
/// An asset made per language, such as a picture with words painted in it: <see cref="LoadAsset()"/> gives the one of
/// the selected language, made by the loader on first use and then kept. <see cref="AssetChanged"/> is raised, with
/// the asset of the new language, when the language changes while someone listens. A loader that throws is logged and
/// the English asset is used instead. Loading is safe from any thread; the change event comes on the main thread.
/// </summary>
public sealed class LocalizedAsset<T> where T : class
{
    readonly Func<Locale, T> loader;
    readonly Dictionary<string, T> made = new(StringComparer.Ordinal);
    readonly object gate = new();
    Action<T>? assetChanged;
    Action<Locale>? listening;
    int listeningSince;

    public LocalizedAsset(Func<Locale, T> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        this.loader = loader;
    }

    /// <summary>The asset in the selected language.</summary>
    public T LoadAsset() => LoadAsset(Localization.SelectedLocale);

    /// <summary>The asset in <paramref name="locale"/>, made now unless made before.</summary>
    public T LoadAsset(Locale locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        lock (gate)
            if (made.TryGetValue(locale.Code, out var asset)) return asset;
        T result;
        try
        {
            result = loader(locale) ?? throw new InvalidOperationException($"the loader gave nothing for {locale.Code}");
        }
        catch (Exception e) when (locale != Localization.English)
        {
            Log.Warning($"The {typeof(T).Name} for {locale.Code} could not be made ({e.Message.TrimEnd('.')}); the English one is used.");
            result = LoadAsset(Localization.English);
        }
        lock (gate)
        {
            // Two threads may have made it at once; both get the first one kept.
            if (made.TryGetValue(locale.Code, out var first)) return first;
            made[locale.Code] = result;
            return result;
        }
    }

    /// <summary>Raised on the main thread with the asset of the new language; see the class.</summary>
    public event Action<T>? AssetChanged
    {
        add
        {
            assetChanged += value;
            if (assetChanged != null && (listening == null || listeningSince != Localization.ResetCount))
            {
                listening ??= OnLocaleChanged;
                Localization.SelectedLocaleChanged += listening;
                listeningSince = Localization.ResetCount;
            }
        }
        remove
        {
            assetChanged -= value;
            if (assetChanged == null && listening != null)
            {
                Localization.SelectedLocaleChanged -= listening;
                listening = null;
            }
        }
    }

    void OnLocaleChanged(Locale locale) => assetChanged?.Invoke(LoadAsset(locale));
}
