using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The finish ball: rests near the end of the track, and once kicked flies off with its impulse. Hitting the boss
/// figure kills it; missing it for <c>maxTimeWaitForCollision</c> seconds counts as a win all the same. Either way
/// the boss ends once only.
/// </summary>
public class BallController : Component,
    ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnKickBallEventArgs>,
    ISubscriber<OnFinishTimerFinishedEventArgs>, ICollisionHandler
{
    // ---- editor values ----
    /// <summary>Ground block, counted from the end, near which the ball rests.</summary>
    internal int blockFromEnd;
    /// <summary>Fraction of the way from that block towards the next one along the track (0 … 1).</summary>
    internal float percFromBlockFromEndFront;
    internal float yPositionOffset;
    /// <summary>Seconds of game time between the kick record and the impulse; none if not above 0.</summary>
    internal float kickDelay;
    /// <summary>Seconds of game time the kicked ball may fly before the boss counts as beaten anyway.</summary>
    internal float maxTimeWaitForCollision;
    internal MapSpawner mapSpawner = null!;
    internal Vector3 force;
    internal FeedbackSequence? OnKickBallFeedbacks;
    internal FeedbackSequence? OnHitTargetFeedbacks;

    // ---- run time ----
    Rigidbody rb = null!;
    bool hasHit;

    public Rigidbody Body => rb;
    public bool HasHit => hasHit;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The finish ball '{Name}' has no {nameof(Rigidbody)}.");
        var bus = Bus;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnKickBallEventArgs>(this);
        SceneObject.SetActive(false);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        SceneObject.SetActive(true);
        rb.IsKinematic = true;
        var a = mapSpawner.GetPositionOfBlockFromEnd(blockFromEnd);
        var b = mapSpawner.GetPositionOfBlockFromEnd(blockFromEnd - 1);
        float t = GameMath.Clamp01(percFromBlockFromEndFront);
        Transform.Position = new Vector3(a.X + (b.X - a.X) * t, a.Y + yPositionOffset, a.Z);
    }

    public void Handler(object sender, OnKickBallEventArgs e)
    {
        // A hidden ball has nothing to kick.
        if (!SceneObject.ActiveInHierarchy) return;
        StartRoutine(KickRoutine());
    }

    IEnumerator KickRoutine()
    {
        if (kickDelay > 0f) yield return new WaitForSeconds(kickDelay);
        OnKickBallFeedbacks?.Play();
        rb.IsKinematic = false;
        rb.AddForce(force, ForceMode.Impulse);
        yield return new WaitForSeconds(maxTimeWaitForCollision);
        if (hasHit) yield break;
        Bus.Invoke(this, new OnBossDeathEventArgs(0));
        hasHit = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (hasHit) return;
        var boss = collision.sceneObject.GetComponent<FinishSkeletonController>();
        if (boss == null) return;
        Bus.Invoke(this, new OnBossDeathEventArgs(0));
        OnHitTargetFeedbacks?.Play();
        hasHit = true;
        boss.Kill();
    }

    public void OnCollisionExit(Collision collision) { }

    /// <summary>Not subscribed: the ball waits for the kick itself.</summary>
    public void Handler(object sender, OnFinishTimerFinishedEventArgs e) { }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        hasHit = false;
        rb.IsKinematic = true;
        SceneObject.SetActive(false);
    }
}
