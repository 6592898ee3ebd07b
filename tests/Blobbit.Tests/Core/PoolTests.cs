/*
 * Tests an object pool built from four callbacks: create, request, release and an optional clear.
 * NewPool wires them to a shared log, so a test can compare which callbacks ran, on which object
 * and in what order. Idle objects are reused oldest first by RequestObj, or picked at random by
 * RequestRandom, and a new one is created only when none is idle. Clearing handles just the idle
 * objects and leaves those still handed out alone.
 */
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Core;

public class PoolTests
{
    sealed class Piece : Component;

    readonly Scene scene = new("pool");
    readonly List<string> log = [];
    /// <summary>
    /// Numbers the pieces from 0 and doubles as the count of create calls, so tests can tell reuse
    /// from creation.
    /// </summary>
    int created;

    /// <summary>
    /// Passing false hands the pool a null clear callback.
    /// </summary>
    Pool<Piece> NewPool(bool withClear = true) => new(
        () =>
        {
            var p = scene.CreateObject("piece " + created++).AddComponent<Piece>();
            log.Add("create:" + p.Name);
            return p;
        },
        p => log.Add("request:" + p.Name),
        p => log.Add("release:" + p.Name),
        withClear ? p => log.Add("clear:" + p.Name) : null);

    [Fact]
    public void Empty_pool_creates_then_hands_out()
    {
        var pool = NewPool();
        var p = pool.RequestObj();
        Assert.Equal(["create:piece 0", "request:piece 0"], log);
        Assert.Equal("piece 0", p.Name);
    }

    [Fact]
    public void Released_objects_come_back_oldest_first()
    {
        var pool = NewPool();
        var a = pool.RequestObj();
        var b = pool.RequestObj();
        pool.ReleaseObj(a);
        pool.ReleaseObj(b);
        log.Clear();

        Assert.Same(a, pool.RequestObj());
        Assert.Same(b, pool.RequestObj());
        Assert.Equal(["request:piece 0", "request:piece 1"], log);
        // Both idle pieces are out again by now, so this request has to create the third.
        Assert.NotSame(a, pool.RequestObj());
        Assert.Equal(3, created);
    }

    /// <summary>
    /// The pool does not detect a repeated release: the object is queued twice and two requests
    /// return it, so callers must release once per request.
    /// </summary>
    [Fact]
    public void Double_release_hands_the_same_object_out_twice()
    {
        var pool = NewPool();
        var a = pool.RequestObj();
        pool.ReleaseObj(a);
        pool.ReleaseObj(a);

        Assert.Same(a, pool.RequestObj());
        Assert.Same(a, pool.RequestObj());
        Assert.Equal(1, created);
    }

    [Fact]
    public void Clear_skips_destroyed_objects_and_empties_the_idle_list()
    {
        var pool = NewPool();
        var pieces = Enumerable.Range(0, 4).Select(_ => pool.RequestObj()).ToArray();
        // This is piece 4, kept out of the pool to show that Clear does not touch it.
        var held = pool.RequestObj();
        foreach (var p in pieces) pool.ReleaseObj(p);
        scene.Destroy(pieces[1]);             // the component alone
        scene.Destroy(pieces[2].SceneObject); // its whole object
        log.Clear();

        pool.Clear();

        // Pieces 1 and 2 were idle but destroyed, so the callback skips them whether the component
        // or its whole object was destroyed.
        Assert.Equal(["clear:piece 0", "clear:piece 3"], log);
        Assert.False(held.IsDestroyed);
        log.Clear();
        pool.RequestObj();
        // Five pieces, 0 to 4, were made before, and the idle list is now empty, so the next one
        // is number 5.
        Assert.Equal(["create:piece 5", "request:piece 5"], log);
    }

    [Fact]
    public void Clear_without_a_callback_only_forgets_the_idle_objects()
    {
        var pool = NewPool(withClear: false);
        pool.ReleaseObj(pool.RequestObj());
        pool.Clear();
        Assert.NotEqual("piece 0", pool.RequestObj().Name);
    }

    /// <summary>
    /// Strings have no destroyed state, so each idle entry reaches the clear callback, in release
    /// order.
    /// </summary>
    [Fact]
    public void Pool_of_plain_objects_treats_them_as_alive()
    {
        var cleared = new List<string>();
        var pool = new Pool<string>(() => "new", _ => { }, _ => { }, cleared.Add);
        pool.ReleaseObj("a");
        pool.ReleaseObj("b");
        pool.Clear();
        Assert.Equal(["a", "b"], cleared);
    }

    [Fact]
    public void Random_request_draws_from_the_whole_idle_list_with_the_game_random_source()
    {
        var pool = NewPool();
        var pieces = Enumerable.Range(0, 5).Select(_ => pool.RequestObj()).ToList();
        foreach (var p in pieces) pool.ReleaseObj(p);

        // The model: the same idle list, drawn with the same seeded source, released back to the end each time.
        GameRandom.Seed(1234);
        // Starts in release order, which is the order of the pool's idle list.
        var model = new List<Piece>(pieces);
        var expected = new List<Piece>();
        for (int i = 0; i < 40; i++)
        {
            int k = GameRandom.Range(0, model.Count);
            expected.Add(model[k]);
            // Appending before removing is fine because the new entry lands at the end and leaves
            // index k where it was. With five entries and k = 1, the second one moves to the back.
            model.Add(model[k]);
            model.RemoveAt(k);
        }

        // Restarts the sequence, so the pool draws the same numbers as the model. This holds only
        // while RequestRandom takes one draw per call over the whole idle count.
        GameRandom.Seed(1234);
        var drawn = new List<Piece>();
        for (int i = 0; i < 40; i++)
        {
            var p = pool.RequestRandom();
            drawn.Add(p);
            pool.ReleaseObj(p);
        }

        Assert.Equal(expected, drawn);
        // Shows that the draws reach all five pieces, not just the oldest.
        Assert.Equal(5, drawn.Distinct().Count());
        Assert.Equal(5, created);
    }

    [Fact]
    public void Random_request_on_an_empty_pool_creates()
    {
        var pool = NewPool();
        pool.RequestRandom();
        Assert.Equal(["create:piece 0", "request:piece 0"], log);
    }
}
