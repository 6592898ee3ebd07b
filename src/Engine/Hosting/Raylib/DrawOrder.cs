namespace com.Quarnel.Engine;

/// <summary>
/// Opaque before transparent (by render queue). Opaque items are grouped by shader variant, then material, then mesh, so that runs of the
/// same pair can be drawn in one instanced call, and near ones go first within a group; transparent ones are
/// drawn far to near so blending comes out right.
/// </summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    /// <summary>Render queues from here on are drawn blended, without writing depth.</summary>
    public const int TransparentQueue = 2500;

    public static readonly DrawOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        int c = a.Queue.CompareTo(b.Queue);
        if (c != 0) return c;
        if (a.Queue >= TransparentQueue) return b.DistanceSq.CompareTo(a.DistanceSq);
        // One shader variant after the other.
        c = a.PointLit.CompareTo(b.PointLit);
        if (c != 0) return c;
        c = a.Material.Id.CompareTo(b.Material.Id);
        if (c != 0) return c;
        c = a.Mesh.Id.CompareTo(b.Mesh.Id);
        if (c != 0) return c;
        c = a.SubMesh.CompareTo(b.SubMesh);
        if (c != 0) return c;
        // Batchable ones first, so one with its own overrides does not split their run.
        c = b.Batchable.CompareTo(a.Batchable);
        if (c != 0) return c;
        return a.DistanceSq.CompareTo(b.DistanceSq);
    }
}
