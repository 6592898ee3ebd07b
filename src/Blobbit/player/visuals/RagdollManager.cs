using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// Switches a character between animated (kinematic bodies, only the top collider on) and ragdoll (every body
/// under physics, every collider on but the top one).
/// </summary>
public class RagdollManager : Component
{
    // ---- editor values ----
    internal Collider? topCollider;
    /// <summary>Not read.</summary>
    internal Rigidbody? topRB;

    // ---- taken when created ----
    Animator? animator;
    Rigidbody[] rbs = [];
    Collider[] colliders = [];

    public Animator? Animator => animator;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        rbs = GetComponentsInChildren<Rigidbody>();
        colliders = GetComponentsInChildren<Collider>();
    }

    public void EnableRagdoll(bool value)
    {
        foreach (var rb in rbs) rb.IsKinematic = !value;
        foreach (var c in colliders) c.Enabled = value;
        // Last, so the top collider is the exception to the loop above.
        if (topCollider != null) topCollider.Enabled = !value;
    }
}
