/*
 * Local position, rotation and scale are the stored state; Refresh derives the world matrix and
 * world rotation from them when a getter asks for world values. Setters of world values convert
 * through the parent into local ones, and a change ends in MarkDirty, which flags the subtree for
 * recomputing. SetParent and AttachUnder update the parent field together with the parent's child
 * list, and SetParent hands objects without a parent to the scene's root list. Code that writes
 * the local fields directly must call MarkDirty afterwards, or readers keep getting the old world
 * values.
 */
using System.Numerics;
using Rot = com.Quarnel.Engine.Rotation;

namespace com.Quarnel.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Left-handed, Y up, +Z forward.
/// World values are cached and recomputed only after a change above or at this transform.
/// Children keep a stable order; re-parenting appends.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = [];

    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true, so the first world read builds the caches instead of returning the identity
    /// values above.
    /// </summary>
    bool dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rot.ToEuler(localRotation);
        set => LocalRotation = Rot.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Under an unrotated parent at (5, 0, 0) with scale 2, a world position of (9, 0, 0) is
        // stored as the local (2, 0, 0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse must stand on the left to
        // leave the local part.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rot.ToEuler(Rotation);
        set => Rotation = Rot.Euler(value);
    }

    /// <summary>World scale, ignoring shear from rotated parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }

    /// <summary>
    /// Inverted anew on each read, unlike the cached forward matrix, so keep the result when
    /// converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rot.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        // Writing the field bypasses the LocalRotation setter, so the normalising is repeated
        // here.
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    /// <summary>
    /// Directions are only turned, so their length stays; TransformVector also applies scale, and
    /// neither adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // Both branches move in world units: the own-axes delta is turned but not scaled, so (0,
        // 0, 1) moves an object of scale 2 by one unit.
        if (space == Space.World) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rot.Euler(eulerDegrees);
        // The right-hand quaternion is applied first, so q on the right turns about the object's
        // own axes and q on the left about the world's.
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) Rotation = Rot.LookRotation(dir, up);
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> (or to the scene's roots), as its last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A
        // cycle would make upward walks such as Root endless. Both checks come before any change,
        // so a throw leaves the hierarchy as it was.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
        if (newParent != null && newParent.SceneObject.Scene != SceneObject.Scene)
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{newParent.Name}' of another scene.");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // World values must be read while the old parent is still linked; a dirty transform read
        // later would be computed under the new one.
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        var scene = SceneObject.Scene;
        if (parent != null) parent.children.Remove(this);
        else scene.RemoveRoot(SceneObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else scene.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            // Reads only the new parent's world values, because this transform's own caches are
            // stale until MarkDirty and a later read.
            localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        MarkDirty();
        // Told last, when links, local values and dirty flags already describe the new place.
        scene.OnHierarchyChanged(SceneObject);
    }

    /// <summary>Hooks this transform under a parent without touching roots or active state (building and cloning).</summary>
    internal void AttachUnder(Transform newParent)
    {
        // Local values are kept as they are, and no earlier parent's list is updated, so the
        // transform must not be listed under another parent or as a root.
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Divides world scale by parent scale: 6 under a parent of 2 gives 3. With a parent scale near
    /// 0 the world value is kept as the local one, which avoids infinities.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : SceneObject.Scene.RootTransforms;
        int current = list.IndexOf(this);
        // The index is the final place, counted after removal, so the last valid one is Count - 1.
        // Moving A to 2 in A, B, C leaves B, C after removal and ends as B, C, A. SetAsLastSibling
        // relies on this clamp.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name wins and there is no backtracking: if two children are
            // called A and only the second holds B, "A/B" gives null.
            foreach (var c in t.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// True for the transform itself as well as for an ancestor at any height.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // A dirty transform's descendants are dirty too (a child refreshes only through its parent), so the walk can stop early.
    void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
        // translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            // Quaternions compose the other way round from these matrices, hence the parent on the
            // left. Normalising stops rounding errors from growing down a deep hierarchy.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
