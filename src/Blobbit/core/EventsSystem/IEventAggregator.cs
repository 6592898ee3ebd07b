namespace com.Quarnel.Blobbit.EventsSystem;

/// <summary>
/// Typed publish-subscribe bus. Channels are keyed by the record type named at the call, never by the
/// run-time type of the record; delivery is synchronous, most recent subscriber first.
/// </summary>
public interface IEventAggregator : IService
{
    void Subscribe<TEventArgs>(ISubscriber<TEventArgs> sub) where TEventArgs : GameEventArgs;
    void Unsubscribe<TEventArgs>(ISubscriber<TEventArgs> sub) where TEventArgs : GameEventArgs;
    void Invoke<TEventArgs>(object sender, TEventArgs args) where TEventArgs : GameEventArgs;
}
