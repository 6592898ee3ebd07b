namespace com.Quarnel.Blobbit.EventsSystem;

/// <summary>Hears records of type <typeparamref name="TEventArgs"/>; implement it once per record type heard.</summary>
public interface ISubscriber<TEventArgs> where TEventArgs : GameEventArgs
{
    void Handler(object sender, TEventArgs e);
}
