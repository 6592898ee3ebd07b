/*
 * Tags each queued pair so PhysicsWorld.Dispatch picks the right handler call.
 */
namespace com.Quarnel.Engine;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
