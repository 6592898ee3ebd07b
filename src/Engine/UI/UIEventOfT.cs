namespace com.Quarnel.Engine;

/// <summary>
/// Listeners of an element's event that carries a value, called in the order they were added; a raise calls the
/// listeners present when it began. A copied element (Instantiate) starts without listeners.
/// </summary>
public sealed class UIEvent<T> : IClonedWithComponent
{
    Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    /// <summary>Removes the last added occurrence of the listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Invoke(T value) => listeners?.Invoke(value);
}
