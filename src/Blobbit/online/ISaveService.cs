namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The save-service contract the whole game talks to; look it up in the registry at each call (it is replaced when cloud save is switched).</summary>
public interface ISaveService : IOnlineService
{
    void Save(SaveEntry entry);

    /// <summary>Publishes a fresh record for every subscriber to fill, then stores it.</summary>
    void Save();

    /// <summary>Answers exactly once, with the stored record or null.</summary>
    void LoadAsync(Action<SaveEntry?>? OnLoadCompleted, SaveServiceType preferType, bool forcePreferedType);

    void DeleteSave(Action<bool>? OnCompleted);

    SaveServiceType Type { get; }
}
