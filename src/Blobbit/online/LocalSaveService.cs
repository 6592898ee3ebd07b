/*
 * Keeps the save in one local file, reading, writing and deleting it through the serializer it is
 * given. A save without an argument sends a new entry out through the event aggregator and then
 * writes that same entry. The path is static, so every instance works on the same file.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The save service while cloud save is off: the local file "main.save" in the data folder. Answers before returning.</summary>
public sealed class LocalSaveService(ISaveSerializer saveSerializer) : ISaveService
{
    static string? savePath;

    /// <summary>Fixed once per process, on first use, from the data folder.</summary>
    public static string SavePath
    {
        get => savePath ??= Path.Combine(Application.PersistentDataPath, "main.save");
        internal set => savePath = value;
    }

    readonly ISaveSerializer saveSerializer = saveSerializer;

    /// <summary>
    /// Handlers are dropped, not stored, so subscribers such as the manager's init logging hear
    /// nothing from this service.
    /// </summary>
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.SAVE;
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;
    public SaveServiceType Type => SaveServiceType.LOCAL;

    public void Save(SaveEntry entry) => saveSerializer.SaveSaveEntryToFile(entry, SavePath);

    public void Save()
    {
        // The event must come before the write: only what handlers put into the entry before
        // Invoke returns reaches the file.
        var entry = new SaveEntry();
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnSaveSaveEntryEventArgs(entry));
        Save(entry);
    }

    /// <summary>
    /// Both preference arguments are ignored, and the callback runs before this method returns.
    /// </summary>
    public void LoadAsync(Action<SaveEntry?>? OnLoadCompleted, SaveServiceType preferType, bool forcePreferedType)
    {
        var entry = saveSerializer.LoadSaveFromFile(SavePath);
        OnLoadCompleted?.Invoke(entry);
    }

    public void DeleteSave(Action<bool>? OnCompleted)
    {
        bool removed = saveSerializer.DeleteSaveFile(SavePath);
        OnCompleted?.Invoke(removed);
    }

    public void Init() { }
    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }
}
