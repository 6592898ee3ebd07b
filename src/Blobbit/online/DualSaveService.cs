using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The save service while cloud save is on: every record goes to the local file and then to the cloud, loads come from
/// a preferred store with one fall-back to the other, and a delete clears both. The local child answers at once, the
/// remote one on a later frame on the main thread.
/// </summary>
public sealed class DualSaveService : ISaveService
{
    readonly Dictionary<SaveServiceType, ISaveService> saveServices = new();

    public DualSaveService(ISaveService localSaveService, ISaveService remoteSaveService)
    {
        if (localSaveService.Type == SaveServiceType.LOCAL) saveServices[SaveServiceType.LOCAL] = localSaveService;
        else Log.Message("NO LOCAL SAVE SERVICE PROVIDED!");
        if (remoteSaveService.Type == SaveServiceType.REMOTE)
        {
            saveServices[SaveServiceType.REMOTE] = remoteSaveService;
            remoteSaveService.OnInitSucceed += (sender, args) => OnInitSucceed?.Invoke(sender, args);
            remoteSaveService.OnInitFailed += (sender, args) => OnInitFailed?.Invoke(sender, args);
        }
        else Log.Message("NO REMOTE SAVE SERVICE PROVIDED!");
    }

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed;

    public OnlineServiceType ServiceType => OnlineServiceType.SAVE;
    public bool IsInitialized => true;
    public int InitializedStatusCode => 2;
    public SaveServiceType Type => SaveServiceType.REMOTE;

    /// <summary>The children, LOCAL first.</summary>
    internal IEnumerable<ISaveService> Children => Ordered();

    public void Init()
    {
        foreach (var child in Ordered()) child.Init();
    }

    public void OnInternetReconnect()
    {
        foreach (var child in Ordered()) child.OnInternetReconnect();
    }

    public void _OnApplicationPause(bool pause)
    {
        foreach (var child in Ordered()) child._OnApplicationPause(pause);
    }

    public void Dispose() { }

    public void Save(SaveEntry entry)
    {
        Log.Message("SAVE ~ ATTEMPTING TO saVE IN LOCAL AND REMOTE!");
        // The local write raises the record in place, so the cloud gets it merged with the local file.
        foreach (var child in Ordered())
        {
            Log.Message("SAVE ~ ATTEMPTING TO SAVE ON-> " + child.Type);
            child.Save(entry);
        }
    }

    public void Save()
    {
        var entry = new SaveEntry();
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnSaveSaveEntryEventArgs(entry));
        Save(entry);
    }

    public void LoadAsync(Action<SaveEntry?>? OnLoadCompleted, SaveServiceType preferType, bool forcePreferedType)
    {
        Log.Message("attempting to load from -> " + preferType);
        // The caller and its preferred store are kept per call: a second load while the first waits on the cloud must
        // not take over the first one's answer.
        void Completed(SaveEntry? entry)
        {
            if (entry != null)
            {
                OnLoadCompleted?.Invoke(entry);
                return;
            }
            var other = preferType == SaveServiceType.LOCAL ? SaveServiceType.REMOTE : SaveServiceType.LOCAL;
            Log.Message("Attempting to load from secondary-> " + other);
            LoadAsync(OnLoadCompleted, other, true);
        }

        if (saveServices.TryGetValue(preferType, out var preferred))
        {
            if (forcePreferedType)
            {
                Log.Message("FOUND PREFEred and forcing it");
                preferred.LoadAsync(OnLoadCompleted, preferType, false);
            }
            else
            {
                Log.Message("Found prefered NO FORCING");
                preferred.LoadAsync(Completed, preferType, false);
            }
            return;
        }
        if (!forcePreferedType && saveServices.Count > 0)
        {
            Log.Message("FOUND OTHER ONE!");
            Ordered().First().LoadAsync(Completed, preferType, false);
            return;
        }
        if (forcePreferedType) OnLoadCompleted?.Invoke(null);
        else Completed(null);
    }

    public void DeleteSave(Action<bool>? OnCompleted)
    {
        // The local file goes at once; the caller hears the cloud's answer.
        foreach (var child in Ordered())
            child.DeleteSave(child.Type == SaveServiceType.REMOTE ? OnCompleted : null);
    }

    IEnumerable<ISaveService> Ordered()
    {
        if (saveServices.TryGetValue(SaveServiceType.LOCAL, out var local)) yield return local;
        if (saveServices.TryGetValue(SaveServiceType.REMOTE, out var remote)) yield return remote;
    }
}
