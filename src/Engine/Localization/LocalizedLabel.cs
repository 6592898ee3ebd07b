namespace com.Quarnel.Engine;

/// <summary>
/// Keeps the <see cref="Label"/> on its object (or <see cref="Target"/>) showing <see cref="Key"/> of
/// <see cref="Table"/> in the selected language, formatted with the arguments of <see cref="SetArguments"/> ("SCORE
/// {0}"). The text is set as soon as table and key are given, follows every change of language, also while hidden,
/// and is brought up to date when the object is shown. Nothing runs per frame.
/// </summary>
public sealed class LocalizedLabel : Component
{
    static readonly object?[] NoArguments = [];

    readonly Action refresh;
    string table = "";
    string key = "";
    object?[] arguments = NoArguments;
    Label? target;
    int shownVersion = -1;
    bool listening;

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

    // Listens from creation to destruction rather than while enabled: panels shown and hidden in play then cost
    // nothing, and a hidden label keeps the language too.
    protected override void OnCreate()
    {
        Localization.StringsChanged += refresh;
        listening = true;
    }

    protected override void OnEnable()
    {
        if (shownVersion != Localization.Version) Refresh();
    }

    protected override void OnDestroy()
    {
        if (listening) Localization.StringsChanged -= refresh;
        listening = false;
    }

    void Refresh()
    {
        var label = Target;
        if (label == null || key.Length == 0) return;
        label.Text = arguments.Length == 0 ? Localization.GetString(table, key) : Localization.GetString(table, key, arguments);
        shownVersion = Localization.Version;
    }
}
