using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// The rectangle of a canvas element, living beside its <see cref="Transform"/>. The anchors are fractions of the
/// parent's rectangle; the rectangle's size is the anchors' span plus <see cref="SizeDelta"/>, and its pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point. Sizes are in the canvas's reference units
/// (a layout 1080 wide, see <see cref="Canvas"/>); world positions and <see cref="GetWorldCorners"/> are in screen
/// pixels, origin bottom-left, y up. Children follow their parents.
/// The transform's position is written from the anchored position. Moving the transform itself (position or world
/// position, as tweens and drags do) is taken back into the anchored position the next time the rectangle is laid out.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Middle = new(0.5f);
    static readonly Vector2 DefaultSize = new(100f);

    Vector2 anchorMin = Middle;
    Vector2 anchorMax = Middle;
    Vector2 pivot = Middle;
    Vector2 anchoredPosition;
    Vector2 sizeDelta = DefaultSize;

    // What the layout last wrote into the transform, to notice moves made through the transform itself.
    bool laidOut;
    Transform? laidOutParent;
    Vector2 writtenPosition;
    Vector2 writtenAnchor;

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeShape(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeShape(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle (as a fraction of its size) that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeShape(ref pivot, value);
    }

    /// <summary>Size beyond the anchors' span: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeShape(ref sizeDelta, value);
    }

    /// <summary>Where the pivot sits, relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            return anchoredPosition;
        }
        set
        {
            EnsureLayout();
            anchoredPosition = value;
            EnsureLayout();
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot (so x and y are negative for a centred pivot).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = EnsureLayout();
            return LocalRect(size);
        }
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the rectangle's corners in screen pixels, in the order
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of at least four corners.", nameof(corners));
        Vector2 size = EnsureLayout();
        WorldCorners(size, out corners[0], out corners[1], out corners[2], out corners[3]);
    }

    /// <summary>The middle of the rectangle in screen pixels.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Vector2 size = EnsureLayout();
            WorldCorners(size, out var bl, out _, out var tr, out _);
            return new Vector2((bl.X + tr.X) * 0.5f, (bl.Y + tr.Y) * 0.5f);
        }
    }

    // Laid out at once, so positions read on the first frame are right; the canvas keeps it laid out every frame.
    protected override void OnCreate() => LayoutSubtree(EnsureLayout());

    internal Rect LocalRect(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    internal void WorldCorners(Vector2 size, out Vector3 bottomLeft, out Vector3 topLeft, out Vector3 topRight, out Vector3 bottomRight)
    {
        Rect r = LocalRect(size);
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        bottomLeft = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        topLeft = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        topRight = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        bottomRight = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>Lays this rectangle out under its parents (a root canvas sizes itself from the screen) and returns its size.</summary>
    internal Vector2 EnsureLayout()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRootCanvas) return canvas.ApplyScreen(this);
        var parentObject = Transform.Parent?.SceneObject;
        var parentRect = parentObject?.GetComponent<RectTransform>() ?? parentObject?.GetComponent<Canvas>()?.RectTransform;
        if (parentRect == null) return Layout(Vector2.Zero, Vector2.Zero);
        return Layout(parentRect.EnsureLayout(), parentRect.pivot);
    }

    /// <summary>
    /// Places the transform from the anchored position, given the parent's size and pivot, and returns this rectangle's
    /// size. A move made through the transform since the last layout becomes the new anchored position.
    /// </summary>
    internal Vector2 Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        Vector2 anchorsMin = -parentPivot * parentSize + parentSize * anchorMin;
        Vector2 span = parentSize * (anchorMax - anchorMin);
        Vector2 anchor = anchorsMin + span * pivot;

        var t = Transform;
        Vector3 local = t.LocalPosition;
        var at = new Vector2(local.X, local.Y);
        if (laidOut && at != writtenPosition)
        {
            // Re-parented with the world position kept: the position is already in the new parent's space.
            anchoredPosition = at - (t.Parent != laidOutParent ? anchor : writtenAnchor);
        }
        Vector2 wanted = anchor + anchoredPosition;
        if (wanted != at) t.LocalPosition = new Vector3(wanted, local.Z);
        writtenPosition = wanted;
        writtenAnchor = anchor;
        laidOutParent = t.Parent;
        laidOut = true;
        return span + sizeDelta;
    }

    /// <summary>Used by a root canvas, whose rectangle is the screen and whose transform the canvas places itself.</summary>
    internal void Drive(Vector2 size)
    {
        anchorMin = anchorMax = pivot = Middle;
        anchoredPosition = Vector2.Zero;
        sizeDelta = size;
        laidOut = false;
    }

    /// <summary>Lays out every rectangle below this one, which has the given size.</summary>
    internal void LayoutSubtree(Vector2 size)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject.GetComponent<RectTransform>();
            child?.LayoutSubtree(child.Layout(size, pivot));
        }
    }

    void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        EnsureLayout();
        field = value;
        // The children's places depend on this size and pivot, so they move at once: a read of a child's world
        // position in the same frame sees the new layout.
        LayoutSubtree(EnsureLayout());
    }
}
