namespace com.Quarnel.Engine;

/// <summary>
/// A switch over an element and everything below it: opacity (multiplied through every enclosing group), whether
/// the elements may be used, and whether they take pointers at all (when not, pointers pass through to what lies
/// beneath). A disabled group counts for nothing.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>Opacity, 0 to 1 (values outside are clamped; NaN reads as 0).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and other elements below do not react to pointers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the elements below are not hit by pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the opacities of every enabled group on the object and above it.</summary>
    public static float GetEffectiveAlpha(SceneObject element)
    {
        float a = 1f;
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g) a *= g.alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool IsInteractableInHierarchy(SceneObject element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
        }
        return true;
    }
}
