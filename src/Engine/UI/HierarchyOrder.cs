/*
 * Orders two transforms by lifting the deeper to the other's depth, then climbing both to a shared
 * parent, where sibling index decides.
 */
namespace com.Quarnel.Engine;

/// <summary>Scene order of two transforms: depth first, parents before children, siblings in their order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        Transform x = a, y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // One is the other's ancestor; da and db are equal by now, so depth is measured again.
        if (x == y) return Depth(a) > Depth(b) ? 1 : -1;
        // Separate roots stop here too, both parents being null.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
