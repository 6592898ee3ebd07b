using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>Sits beside a trigger collider and passes its overlaps on to plain listeners, with the other collider.</summary>
public class TriggerEventPropagator : Component, ITriggerHandler
{
    public event Action<Collider>? OnTriggerEnterEvent;
    public event Action<Collider>? OnTriggerExitEvent;

    public void OnTriggerEnter(Collider other) => OnTriggerEnterEvent?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnTriggerExitEvent?.Invoke(other);
}
