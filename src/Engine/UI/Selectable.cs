namespace com.Quarnel.Engine;

/// <summary>An element the player uses (button, toggle): it reacts only while it, and every group above it, is interactable.</summary>
public abstract class Selectable : Component
{
    /// <summary>The element's own switch; enclosing groups can still switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Its own switch, active and enabled, and no enclosing group non-interactable.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableInHierarchy(SceneObject);
}
