namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The record of an online service's initialisation events.</summary>
public sealed class OnlineServiceRequestInitEventArgs(IOnlineService service) : EventArgs
{
    public IOnlineService Service { get; set; } = service;
}
