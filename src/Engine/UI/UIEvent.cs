namespace com.Quarnel.Engine;

/// <summary>
/// Listeners of an element's event, called in the order they were added; a raise calls the listeners present when it
/// began. A copied element (Instantiate) starts without listeners.
/// </summary>
public sealed class UIEvent : IClonedWithComponent
{
    Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    /// <summary>Removes the last added occurrence of the listener.</summary>
    public void RemoveListener(Action listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Invoke() => listeners?.Invoke();
}
