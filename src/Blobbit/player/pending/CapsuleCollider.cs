namespace com.Quarnel.Engine;

// Stand-in until the engine's physics lands.
public sealed class CapsuleCollider : Collider
{
    public float Height { get; set; } = 2f;
}
