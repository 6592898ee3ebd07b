/*
 * Checks that a tracker keeps its items in registration order, duplicates included, and that its
 * random pick makes one GameRandom draw over that list.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public class TrackerTests
{
    /// <summary>
    /// Has no equality of its own, so the asserts compare markers by reference.
    /// </summary>
    sealed class Marker(float x) : ITrackable
    {
        public Vector3 GetWorldPosition => new(x, 0f, 0f);
    }

    readonly Tracker<Marker> tracker = new();
    readonly Marker a = new(1), b = new(2), c = new(3);

    [Fact]
    public void Register_appends_and_unregister_removes_the_first_occurrence()
    {
        tracker.Register(a);
        tracker.Register(b);
        tracker.Register(a);
        var all = tracker.GetAll();

        // Of a, b, a only the leading a goes, which leaves b, a. Removing c, which was never
        // registered, changes nothing.
        tracker.Unregister(a);
        tracker.Unregister(c);

        Assert.Equal([b, a], all);   // the live list, not a copy
    }

    [Fact]
    public void Random_pick_is_none_when_empty_and_uniform_over_the_list()
    {
        Assert.Null(tracker.GetRandom());
        tracker.Register(a);
        tracker.Register(b);
        tracker.Register(c);
        var list = tracker.GetAll();

        GameRandom.Seed(77);
        var expected = Enumerable.Range(0, 30).Select(_ => list[GameRandom.Range(0, 3)]).ToList();
        // Seeding again replays the same numbers, so the lists match only if GetRandom draws the
        // way the line above does.
        GameRandom.Seed(77);
        var drawn = Enumerable.Range(0, 30).Select(_ => tracker.GetRandom()!).ToList();

        Assert.Equal(expected, drawn);
        Assert.Equal(3, drawn.Distinct().Count());
    }
}
