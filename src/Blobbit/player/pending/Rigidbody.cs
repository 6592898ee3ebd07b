namespace com.Quarnel.Engine;

// Stand-in until the engine's physics lands.
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}
