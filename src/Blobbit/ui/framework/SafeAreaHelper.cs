using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// Fits its rectangle's anchors to the screen's safe area (the lower-left one when <see cref="bottom"/>, the
/// upper-right one when <see cref="top"/>), once: when created if <see cref="applyOnAwake"/>, or when a
/// <see cref="SafeAreaAssigner"/> above it is created.
/// </summary>
public class SafeAreaHelper : Component
{
    // Editor values.
    internal bool top;
    internal bool bottom;
    internal bool applyOnAwake;

    // Fetched when applied.
    internal Canvas? canvas;
    internal RectTransform? safeAreaTransform;

    protected override void OnCreate()
    {
        if (applyOnAwake) ApplySafeArea();
    }

    /// <summary>Without its own rectangle or a canvas above it, nothing changes.</summary>
    public void ApplySafeArea()
    {
        Fetch();
        if (safeAreaTransform == null || canvas == null) return;
        Rect sa = Screen.SafeArea;
        Rect pr = canvas.PixelRect;
        if (bottom) safeAreaTransform.AnchorMin = new(sa.x / pr.width, sa.y / pr.height);
        if (top) safeAreaTransform.AnchorMax = new((sa.x + sa.width) / pr.width, (sa.y + sa.height) / pr.height);
    }

    /// <summary>The canvas rectangle's height minus this rectangle's height; 0 without either.</summary>
    public float GetTopDiffirence()
    {
        Fetch();
        if (safeAreaTransform == null || canvas == null) return 0f;
        return canvas.RectTransform.Rect.height - safeAreaTransform.Rect.height;
    }

    void Fetch()
    {
        safeAreaTransform = GetComponent<RectTransform>();
        // The helper may sit under objects that are still hidden when the assigner applies it.
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
    }
}
