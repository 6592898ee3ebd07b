using System.Numerics;
using com.Quarnel.Blobbit;

namespace Blobbit.Tests.Scenery;

public class BendPositionUtilTests
{
    // world x, y, z | camera x, y, z | planet | amount | expected y (x and z never change)
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, false, 0.015f, 0f)]
    [InlineData(5f, 1f, 3f, 0f, 2f, 0f, false, 0.015f, 0.865f)]        // sideways only: 1 - 0.015 * 3^2
    [InlineData(20f, 1f, 0f, 0f, 2f, 0f, false, 0.015f, 1f)]           // without the planet term distance ahead does not drop
    [InlineData(5f, 1f, 3f, 0f, 2f, 0f, true, 0.015f, 0.49f)]          // planet: 1 - 0.015 * (9 + 25)
    [InlineData(10f, 0f, 2f, 0f, 8f, 0f, true, 0.0203f, -2.1112f)]     // 0.0203 * 104, as the billboards drop
    [InlineData(-3f, 0f, -2f, 0f, 0f, 0f, true, 0.1f, -1.3f)]          // squares: behind and right drop like ahead and left
    [InlineData(14f, 0.5f, -6f, 10f, 5f, -4f, true, 0.02f, 0.1f)]      // measured from the camera: 0.5 - 0.02 * (4^2 + 2^2)
    [InlineData(10f, 3f, -4f, 10f, 9f, -4f, true, 0.02f, 3f)]          // straight under the camera nothing drops
    [InlineData(7f, 2f, 9f, 1f, 1f, 1f, true, 0f, 2f)]                 // no bend
    public void Lowers_y_by_the_squared_distances_from_the_camera(float x, float y, float z, float cx, float cy, float cz,
        bool planet, float amount, float expectedY)
    {
        var world = new Vector3(x, y, z);
        var bent = BendPositionUtil.GetBendWorldPosition(world, new Vector3(cx, cy, cz), planet, amount);
        Assert.Equal(x, bent.X);
        Assert.Equal(z, bent.Z);
        Assert.Equal(expectedY, bent.Y, 4);
    }
}
