namespace com.Quarnel.Engine;

// Stand-in until the engine's physics lands.
public abstract class Collider : Component
{
}
