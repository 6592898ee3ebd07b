namespace com.Quarnel.Engine;

/// <summary>
/// A component told when a trigger collider on its object (or on a body it carries) starts or stops overlapping
/// another collider. Pairs need at least one body, kinematic or not; two static colliders never report.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
