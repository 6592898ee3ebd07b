/*
 * Sorts a mixed list of draw items with DrawOrder and compares the whole sequence, so that a
 * change to any sort key shows up.
 */
using com.Quarnel.Engine;

namespace Engine.Tests.Window;

public class DrawOrderTests
{
    static readonly Material Stone = new("stone"), Glass = new("glass") { RenderQueue = 3000 }, Grass = new("grass");
    static readonly Mesh Cube = PrimitiveMeshes.Cube(), Ball = PrimitiveMeshes.Sphere(8, 4);

    /// <summary>
    /// Takes a plain distance and squares it, as the items hold squared distances; the test takes
    /// the root again to compare.
    /// </summary>
    static DrawItem Item(Material m, Mesh mesh, float distance, bool batchable = true) =>
        new() { Material = m, Mesh = mesh, Queue = m.RenderQueue, DistanceSq = distance * distance, Batchable = batchable };

    [Fact]
    public void Opaque_is_grouped_for_batching_and_transparent_goes_far_to_near_last()
    {
        DrawItem[] items =
        [
            Item(Glass, Cube, 5f),
            Item(Stone, Ball, 3f),
            Item(Grass, Cube, 1f),
            Item(Stone, Cube, 9f),
            Item(Glass, Cube, 20f),
            Item(Stone, Cube, 2f, batchable: false),
            Item(Stone, Cube, 4f),
        ];
        Array.Sort(items, DrawOrder.Instance);

        var order = items.Select(i => (i.Material.Name, i.Mesh.Name, MathF.Sqrt(i.DistanceSq), i.Batchable)).ToArray();
        // Among stone cubes the batchable ones at 4 and 9 precede the unbatchable one at 2, so
        // batching outranks distance. Glass, with queue 3000, comes last and runs from 20 down to
        // 5.
        Assert.Equal(
        [
            ("stone", "Cube", 4f, true), ("stone", "Cube", 9f, true), ("stone", "Cube", 2f, false),
            ("stone", "Sphere", 3f, true),
            ("grass", "Cube", 1f, true),
            ("glass", "Cube", 20f, true), ("glass", "Cube", 5f, true),
        ], order);
    }
}
