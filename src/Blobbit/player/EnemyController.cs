using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// A slime on the track: the top component of one pooled enemy of <see cref="Size"/> parts, one ground block each.
/// It goes back to its pool when the ring recycles its last block: a one-part slime the first time its slot comes
/// round again, a longer one the second time its last slot does (the first lays the slime's own last block); also at
/// every map exit and every continue. When the hero comes near it, it tells the spawner to move its queue on. The
/// hero kills it part by part; after the last part it plays its death and stays on the track until its release.
/// </summary>
public class EnemyController : Component, IDetectable, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    public const string DIE = "Die";
    public const string ATTACK = "Attack";
    public const string IDLE = "Idle";

    // Editor values, per template.
    /// <summary>Number of parts; 1 is a tap slime.</summary>
    internal int size = 1;
    /// <summary>Seconds of game time between the last part's kill and the death animation.</summary>
    internal float deathDelay;
    internal FeedbackSequence? OnKillSegmentFeedbacks;
    internal FeedbackSequence? OnDeathFeedbacks;
    internal FeedbackSequence? OnAttackFeedbacks;
    internal EnemyHandleManager handleManager = null!;

    readonly int dieHash = Animator.StringToHash(DIE);
    readonly int attackHash = Animator.StringToHash(ATTACK);
    readonly int idleHash = Animator.StringToHash(IDLE);
    Animator? animator;
    WaitForSeconds? deathWait;
    AudioReactor? audioReactor;

    Pool<EnemyController>? pool;
    MapSpawner? mapSpawner;
#pragma warning disable IDE0052 // given by Setup with the rest of the slime's links; nothing reads it yet
    SlimeSpawner? slimeSpawner;
#pragma warning restore IDE0052
    int playerIndexOffset;
    Action? Dequeue;
    // Ring slot whose recycling releases the slime, and whether the next one does.
    int positionIndex;
    bool destroy;
    // Ring slot whose recycling moves the spawner's queue past this slime.
    int dequeIndex;

    // Made once, so adding and removing it at every request and release makes no new handler.
    readonly GroundBlockMoved groundBlockMovedHandler;

    public EnemyController()
    {
        groundBlockMovedHandler = OnGroundBlockMoved;
    }

    protected override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>(true);
        audioReactor = GetComponentInChildren<AudioReactor>(true);
    }

    public int Size => size;

    /// <summary>0 or 1: which of the map's two colours the slime wears.</summary>
    public uint ColorIndex { get; private set; }

    public float HandleSize => handleManager.HandleSize;

    public float ActualHandleSize => handleManager.ActualHandleSize;

    /// <summary>Called once per instance by the pool that creates it. The kill configuration is not used.</summary>
#pragma warning disable IDE0060 // the spawner passes the kill configuration; the slime does not use it
    public void Setup(Pool<EnemyController> pool, MapSpawner mapSpawner, SlimeSpawner slimeSpawner, ColorData color,
        SlimeSegmentKillConfig? killConfig, AudioController? audioController, int playerIndexOffset, Action dequeue, SceneObject? particleTemplate, float vibrationAmplitude, float vibrationFrequency)
    {
        this.pool = pool;
        this.mapSpawner = mapSpawner;
        this.slimeSpawner = slimeSpawner;
        this.playerIndexOffset = playerIndexOffset;
        Dequeue = dequeue;
        if (audioReactor != null) audioReactor.audioController = audioController;
        handleManager.Setup(size, particleTemplate, vibrationFrequency, vibrationAmplitude, color);
    }
#pragma warning restore IDE0060

    /// <param name="index">Ring slot of the ground block the slime's first part stands on.</param>
    public void SetPositionIndex(int index)
    {
        int vbc = mapSpawner!.VisibleBlocksCount;
        destroy = size < 2;
        positionIndex = (index + size - 1) % vbc;
        dequeIndex = (index + vbc - playerIndexOffset) % vbc;
    }

    public void Init(uint colorIndex) => ColorIndex = colorIndex;

    public void OnRequest()
    {
        animator?.ResetTrigger(dieHash);
        animator?.ResetTrigger(attackHash);
        handleManager._Reset();
        SceneObject.SetActive(true);
        animator?.Play(idleHash, 0);
        mapSpawner!.OnGroundBlockMoved += groundBlockMovedHandler;
        if (audioReactor != null) audioReactor.enable = true;
    }

    public void OnRelease()
    {
        SceneObject.SetActive(false);
        mapSpawner!.OnGroundBlockMoved -= groundBlockMovedHandler;
        if (audioReactor != null) audioReactor.enable = false;
        destroy = false;
    }

    public void OnClear() => Scene.Destroy(SceneObject);

    public void OnGroundBlockMoved(int index, Vector3 position, long totalIndex, bool gap)
    {
        // A raise already under way still calls a slime that went back to its pool earlier in it.
        if (!SceneObject.ActiveSelf) return;
        if (index == positionIndex)
        {
            if (destroy) ReleaseToPool();
            destroy = true;
        }
        if (index == dequeIndex) Dequeue?.Invoke();
    }

    protected override void OnEnable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Unsubscribe<OnMapExitEventArgs>(this);
        bus.Unsubscribe<OnResurrectEventArgs>(this);
    }

    public void Handler(object sender, OnMapExitEventArgs e) => ReleaseToPool();

    // Every slime on the track disappears at a continue, dying ones included.
    public void Handler(object sender, OnResurrectEventArgs e) => ReleaseToPool();

    void ReleaseToPool() => pool!.ReleaseObj(this);

    // ---- combat ----

    /// <summary>Kills part <paramref name="index"/> (0 … size - 1); the last one starts the death.</summary>
    public void KillPart(int index)
    {
        OnKillSegmentFeedbacks?.Play();
        handleManager.KillSegment(index);
        if (index == size - 1)
        {
            StartRoutine(DeathRoutine());
            if (audioReactor != null) audioReactor.enable = false;
        }
    }

    IEnumerator DeathRoutine()
    {
        yield return deathWait ??= new WaitForSeconds(deathDelay);
        animator?.SetTrigger(dieHash);
        OnDeathFeedbacks?.Play();
    }

    /// <summary>The slime strikes the hero.</summary>
    public void Attack() => animator?.SetTrigger(attackHash);

    public void StartHandleVibrate() => handleManager.StartHandleVibrate();

    public void StopHandleVibrate() => handleManager.StopHandleVibrate();
}
