using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Keeps its children in one centred row, <see cref="spacing"/> apart, in child order (the boss's hit-point pips,
/// which are made and destroyed at every boss set-up). Children on their way out (destroyed this frame) are skipped.
/// </summary>
public sealed class HorizontalRowLayout : Component
{
    internal float spacing = 80f;

    protected override void OnLateUpdate()
    {
        var t = Transform;
        int n = t.ChildCount, count = 0;
        for (int i = 0; i < n; i++)
            if (InRow(t.GetChild(i))) count++;
        int slot = 0;
        for (int i = 0; i < n; i++)
        {
            var child = t.GetChild(i);
            if (!InRow(child)) continue;
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            var at = new Vector2((slot - (count - 1) * 0.5f) * spacing, 0f);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            slot++;
        }
    }

    static bool InRow(Transform child) => child.SceneObject is { ActiveSelf: true, IsDestroyPending: false };
}
