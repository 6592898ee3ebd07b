namespace com.Quarnel.Engine;

/// <summary>
/// A text by table and key, with optional format arguments, resolved in the selected language whenever it is read.
/// <see cref="StringChanged"/> is raised, with the new text, when the text may have changed: the language changed,
/// the tables were loaded, or <see cref="SetArguments"/> was called. It is not raised on subscribing; read
/// <see cref="GetLocalizedString"/> for the text of now. The string listens to the layer only while it has listeners.
/// </summary>
public sealed class LocalizedString
{
    object?[] arguments;
    Action<string>? stringChanged;
    Action? listening;
    int listeningSince;

    public LocalizedString(string table, string key, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(key);
        Table = table;
        Key = key;
        this.arguments = arguments ?? [];
    }

    public string Table { get; }
    public string Key { get; }

    /// <summary>The format arguments ("{0}" and so on), empty for a plain text.</summary>
    public IReadOnlyList<object?> Arguments => arguments;

    /// <summary>Replaces the format arguments and tells the listeners the new text.</summary>
    public void SetArguments(params object?[] args)
    {
        arguments = args ?? [];
        Notify();
    }

    /// <summary>The text in the selected language, resolved now.</summary>
    public string GetLocalizedString() =>
        arguments.Length == 0 ? Localization.GetString(Table, Key) : Localization.GetString(Table, Key, arguments);

    /// <summary>Raised on the main thread with the new text; see the class.</summary>
    public event Action<string>? StringChanged
    {
        add
        {
            stringChanged += value;
            // A reset of the layer drops its listeners; listen again after one.
            if (stringChanged != null && (listening == null || listeningSince != Localization.ResetCount))
            {
                listening ??= Notify;
                Localization.StringsChanged += listening;
                listeningSince = Localization.ResetCount;
            }
        }
        remove
        {
            stringChanged -= value;
            if (stringChanged == null && listening != null)
            {
                Localization.StringsChanged -= listening;
                listening = null;
            }
        }
    }

    void Notify()
    {
        var handlers = stringChanged;
        if (handlers != null) handlers(GetLocalizedString());
    }

    public override string ToString() => $"{Table}/{Key}";
}
