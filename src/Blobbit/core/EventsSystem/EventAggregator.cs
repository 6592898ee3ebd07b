namespace com.Quarnel.Blobbit.EventsSystem;

/// <summary>
/// The game's event bus, one channel per record type. Main thread only; nothing is caught or logged:
/// a handler's exception ends that delivery and reaches the publisher.
/// </summary>
public class EventAggregator : IEventAggregator
{
    /// <summary>One record type's subscribers.</summary>
    public interface IEvent<T> where T : GameEventArgs
    {
        void Subscribe(ISubscriber<T> sub);
        void Unsubscribe(ISubscriber<T> sub);
        void Invoke(object sender, GameEventArgs e);
    }

    /// <summary>
    /// Subscribers in subscription order, delivered from the end. A delivery walks the count it saw when it began,
    /// so subscribers added meanwhile wait for the next record. Removal during a delivery only blanks the slot
    /// (nobody is skipped or called twice, indices stay valid for every nested delivery); the blanks are
    /// compacted once the outermost delivery ends. Steady-state delivery allocates nothing.
    /// </summary>
    public sealed class Event<T> : IEvent<T> where T : GameEventArgs
    {
        readonly List<ISubscriber<T>?> subs = new();
        int runningDeliveries;
        bool hasBlanks;

        public void Subscribe(ISubscriber<T> sub)
        {
            ArgumentNullException.ThrowIfNull(sub);
            subs.Add(sub);
        }

        /// <summary>Removes the earliest occurrence of <paramref name="sub"/>; nothing when it is absent.</summary>
        public void Unsubscribe(ISubscriber<T> sub)
        {
            if (sub is null) return;
            for (int i = 0; i < subs.Count; i++)
            {
                if (!ReferenceEquals(subs[i], sub)) continue;
                if (runningDeliveries > 0)
                {
                    subs[i] = null;
                    hasBlanks = true;
                }
                else
                {
                    subs.RemoveAt(i);
                }
                return;
            }
        }

        public void Invoke(object sender, GameEventArgs e)
        {
            var args = (T)e;
            int count = subs.Count;
            runningDeliveries++;
            try
            {
                for (int i = count - 1; i >= 0; i--)
                    subs[i]?.Handler(sender, args);
            }
            finally
            {
                if (--runningDeliveries == 0 && hasBlanks)
                {
                    subs.RemoveAll(static s => s is null);
                    hasBlanks = false;
                }
            }
        }
    }

    // Record type -> its Event<T>. A channel is created on first subscription and kept for good.
    readonly Dictionary<Type, object> mEvents = new();

    public virtual void Subscribe<TEventArgs>(ISubscriber<TEventArgs> sub) where TEventArgs : GameEventArgs
    {
        if (!mEvents.TryGetValue(typeof(TEventArgs), out var channel))
        {
            channel = new Event<TEventArgs>();
            mEvents.Add(typeof(TEventArgs), channel);
        }
        ((IEvent<TEventArgs>)channel).Subscribe(sub);
    }

    public virtual void Unsubscribe<TEventArgs>(ISubscriber<TEventArgs> sub) where TEventArgs : GameEventArgs
    {
        if (mEvents.TryGetValue(typeof(TEventArgs), out var channel))
            ((IEvent<TEventArgs>)channel).Unsubscribe(sub);
    }

    public virtual void Invoke<TEventArgs>(object sender, TEventArgs args) where TEventArgs : GameEventArgs
    {
        if (mEvents.TryGetValue(typeof(TEventArgs), out var channel))
            ((IEvent<TEventArgs>)channel).Invoke(sender, args);
    }

    /// <summary>The bus lives for the whole process; there is nothing to release.</summary>
    public virtual void Dispose()
    {
    }
}
