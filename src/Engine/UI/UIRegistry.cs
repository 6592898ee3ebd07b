using System.Runtime.CompilerServices;

namespace com.Quarnel.Engine;

/// <summary>
/// The canvas side of a scene: its enabled canvases, key bindings and text fields (each registers itself while
/// enabled), the text field with the keyboard, the
/// pointer ids handed to bindings, and the draw list the backend walks.
/// </summary>
internal sealed class UIRegistry
{
    static readonly ConditionalWeakTable<Scene, UIRegistry> registries = new();

    readonly List<Canvas> canvases = [];
    int nextBindingPointerId = KeyPointerBinding.FirstPointerId;

    public static UIRegistry For(Scene scene) => registries.GetValue(scene, static _ => new UIRegistry());

    /// <summary>Enabled bindings, in the order they were enabled.</summary>
    public List<KeyPointerBinding> KeyBindings { get; } = [];

    /// <summary>Bindings switched off while their key held a pointer: the pointer is released on the next dispatch.</summary>
    public List<(int PointerId, System.Numerics.Vector2 Position)> PendingReleases { get; } = [];

    public CanvasDrawList DrawList { get; } = new();

    /// <summary>Enabled text fields, in no set order (Tab sorts them when it moves the keyboard).</summary>
    public List<InputField> InputFields { get; } = [];

    /// <summary>The text field that has the keyboard, if any.</summary>
    public InputField? FocusedField { get; set; }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Enabled canvases in scene order (sorted in place; the list is short and nearly always sorted already).</summary>
    public List<Canvas> CanvasesInOrder()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && HierarchyOrder.Compare(canvases[j].Transform, c.Transform) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    public int TakeBindingPointerId() => nextBindingPointerId--;
}
