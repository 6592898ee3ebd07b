namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The contract every online service implements: its kind, its start and its initialisation events.</summary>
public interface IOnlineService : IService
{
    OnlineServiceType ServiceType { get; }
    bool IsInitialized { get; }

    /// <summary>2 means initialised.</summary>
    int InitializedStatusCode { get; }

    void Init();
    event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed;
    void OnInternetReconnect();
    void _OnApplicationPause(bool pause);
}
