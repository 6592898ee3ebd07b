namespace com.Quarnel.Engine;

/// <summary>
/// Keeps the <see cref="Label"/> on its object (or <see cref="Target"/>) showing <see cref="Key"/> of
/// <see cref="Table"/> in the selected language, formatted with the arguments of <see cref="SetArguments"/> ("SCORE
/// {0}"). The text is set as soon as table and key are given and follows every change of language from then on,
/// also while the object is hidden or not yet shown, until it is destroyed. Nothing runs per frame.
/// </summary>
public sealed class LocalizedLabel : Component
{
    static readonly object?[] NoArguments = [];

    readonly Action refresh;
    string table = "";
    string key = "";
    object?[] arguments = NoArguments;
    Label? target;
    // A clone listens on its own: these describe this instance's subscription, not the original's.
    [NotCloned] int shownVersion = -1;
    [NotCloned] bool listening;
    [NotCloned] int listeningSince;

    public LocalizedLabel() => refresh = Refresh;

    public string Table
    {
        get => table;
        set
        {
            table = value ?? "";
            Refresh();
        }
    }

    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            Refresh();
        }
    }

    /// <summary>The label written to: by default the one on this component's object.</summary>
    public Label? Target
    {
        get => target ??= GetComponent<Label>();
        set
        {
            target = value;
            Refresh();
        }
    }

    /// <summary>The format arguments, empty for a plain text.</summary>
    public IReadOnlyList<object?> Arguments => arguments;

    /// <summary>Sets table and key together and shows the text at once.</summary>
    public void Set(string table, string key, params object?[] args)
    {
        this.table = table ?? "";
        this.key = key ?? "";
        arguments = args is { Length: > 0 } ? args : NoArguments;
        Refresh();
    }

    /// <summary>New format arguments; the text is rebuilt at once.</summary>
    public void SetArguments(params object?[] args)
    {
        arguments = args is { Length: > 0 } ? args : NoArguments;
        Refresh();
    }

    // Listens from its first text to its destruction rather than while enabled: panels shown and hidden in play then
    // cost nothing, and a screen never shown yet has its texts in the language of now.
    protected override void OnCreate() => Listen();

    protected override void OnEnable()
    {
        Listen();
        if (shownVersion != Localization.Version) Refresh();
    }

    protected override void OnDestroy()
    {
        if (listening) Localization.StringsChanged -= refresh;
        listening = false;
    }

    void Listen()
    {
        // A reset of the layer drops its listeners (a new session, a test); listen again after one.
        if (listening && listeningSince == Localization.ResetCount) return;
        Localization.StringsChanged += refresh;
        listening = true;
        listeningSince = Localization.ResetCount;
    }

    void Refresh()
    {
        // An object destroyed before it was ever shown gets no destroy call: let go at the next change instead.
        if (IsDestroyed)
        {
            OnDestroy();
            return;
        }
        var label = Target;
        if (label == null || key.Length == 0) return;
        Listen();
        label.Text = arguments.Length == 0 ? Localization.GetString(table, key) : Localization.GetString(table, key, arguments);
        shownVersion = Localization.Version;
    }
}
