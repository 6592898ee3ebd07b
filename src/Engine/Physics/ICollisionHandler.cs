namespace com.Quarnel.Engine;

/// <summary>
/// A component told when a solid collider on its object (or on a body it carries) starts or stops touching another.
/// Contacts need a body that physics moves (not kinematic) on at least one side.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionExit(Collision collision);
}
