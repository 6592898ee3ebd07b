using com.Quarnel.Blobbit.SpawnSystem;

namespace Blobbit.Tests.Spawners;

public class WeightedDrawTests
{
    static readonly float[] SlimeWeights = [40f, 30f, 20f, 10f];
    static readonly float[] PickableWeights = [50f, 30f, 20f];

    [Theory]
    // The whole table, walked from size 0; the last size takes what the others leave.
    [InlineData(0f, 0, 3, 0)]
    [InlineData(40f, 0, 3, 0)]
    [InlineData(40.5f, 0, 3, 1)]
    [InlineData(70f, 0, 3, 1)]
    [InlineData(70.01f, 0, 3, 2)]
    [InlineData(90f, 0, 3, 2)]
    [InlineData(95f, 0, 3, 3)]
    [InlineData(100f, 0, 3, 3)]
    // The hold part of the tutorial walks from size 1 over 0 .. 60.
    [InlineData(0f, 1, 3, 1)]
    [InlineData(30f, 1, 3, 1)]
    [InlineData(30.5f, 1, 3, 2)]
    [InlineData(60f, 1, 3, 3)]
    public void Slime_sizes(float draw, int start, int last, int expected) =>
        Assert.Equal(expected, WeightedDraw.Walk(SlimeWeights, draw, start, last));

    [Theory]
    // Other modes: 0 .. 100 over the three kinds.
    [InlineData(50f, 2, 0)]
    [InlineData(50.1f, 2, 1)]
    [InlineData(80.1f, 2, 2)]
    // ONE_HP stops at the second to last kind: a draw over 0 .. 80 never reaches the third.
    [InlineData(50f, 1, 0)]
    [InlineData(50.1f, 1, 1)]
    [InlineData(80f, 1, 1)]
    public void Pickable_kinds(float draw, int last, int expected) =>
        Assert.Equal(expected, WeightedDraw.Walk(PickableWeights, draw, 0, last));
}
