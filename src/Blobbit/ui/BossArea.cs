using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// One coloured prompt of the boss fight: a bar of one to four segments that slides left across the boss HUD, is lit
/// segment by segment by the judge, and returns to its pool after <see cref="dequeueIndex"/> prompt blocks, after a
/// vanish, at a map exit or at the hero's death. Its X (its pivot sits at the centre of segment 0) is what the judge
/// compares with the hero zone.
/// </summary>
public class BossArea : Component, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnPlayerDeathEventArgs>
{
    // ---- editor values ----
    internal CanvasGroup? areaAlphaGroup;
    internal int areaSize = 1;
    internal Image? areaBorderImage;
    internal Image[] fillAreasImages = [];
    internal Image[] effectAreasImages = [];
    internal int dequeueIndex = 10;
    internal FeedbackSequence?[] OnKillSegmentFeedbacks = [];
    internal FeedbackSequence OnVanishFeedbacks = null!;
    internal Vector3 leftVector = new(-1f, 0f, 0f);

    // ---- run time ----
    Pool<BossArea>? pool;
    BossManager? bossManager;
    Action? Dequeue;
    float speed;
    bool isActive;
    int currentBlockIndex;
    float segmentSize;
    bool dequeuedEarlier;
    // Out of the pool: a second release would put the prompt twice in the idle list and hand it out twice.
    bool isOut;
    bool isVanishing;
    readonly Action blockMovedHandler;

    public BossArea() => blockMovedHandler = OnBossAreaBlockMovedHandler;

    public int AreaSize => areaSize;

    /// <summary>The hero colour index (0 or 1) that completes this prompt.</summary>
    public uint ColorIndex { get; set; }

    /// <summary>Prompt blocks counted since the prompt was taken from its pool.</summary>
    public int CurrentBlockIndex => currentBlockIndex;

    /// <summary>The whole prompt's length on screen (the judge divides it by <see cref="AreaSize"/>).</summary>
    public float SegmentSize => segmentSize;

    /// <summary>The prompt slides and counts prompt blocks (false in the pool and while it vanishes).</summary>
    public bool IsActive => isActive;

    /// <summary>The manager's queue has already moved past this prompt.</summary>
    public bool DequeuedEarlier => dequeuedEarlier;

    public float Speed => speed;

    static IEventAggregator? Bus => ServiceProvider.GetService<IEventAggregator>();

    protected override void OnEnable()
    {
        var bus = Bus;
        bus?.Subscribe<OnMapExitEventArgs>(this);
        bus?.Subscribe<OnPlayerDeathEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = Bus;
        bus?.Unsubscribe<OnMapExitEventArgs>(this);
        bus?.Unsubscribe<OnPlayerDeathEventArgs>(this);
    }

    protected override void OnUpdate()
    {
        if (isActive) Transform.Position += leftVector * (speed * Time.DeltaTime);
    }

    /// <summary>Called once by the manager right after the prompt is made.</summary>
    public void Setup(Pool<BossArea> pool, BossManager bossManager, Action Dequeue, ColorData color, Canvas canvas)
    {
        this.pool = pool;
        this.bossManager = bossManager;
        this.Dequeue = Dequeue;
        speed = bossManager.GetCurrentSpeedScaled();
        var raw = color.RawColor;
        if (areaBorderImage != null) areaBorderImage.Color = raw;
        foreach (var fill in fillAreasImages) fill.Color = raw;
        foreach (var effect in effectAreasImages) effect.Color = raw;
        segmentSize = fillAreasImages[0].RectTransform.Rect.width * canvas.Transform.LocalScale.X;
        _Reset();
    }

    public void OnRequest()
    {
        SceneObject.SetActive(true);
        if (areaAlphaGroup != null) areaAlphaGroup.Alpha = 1f;
        dequeuedEarlier = false;
        isActive = true;
        isOut = true;
        isVanishing = false;
        currentBlockIndex = 0;
        speed = bossManager!.GetCurrentSpeedScaled();
        bossManager.AddPromptToOnScreenList(this);
        bossManager.OnPromptBlockMoved += blockMovedHandler;
    }

    public void OnRelease()
    {
        SceneObject.SetActive(false);
        isActive = false;
        isOut = false;
        isVanishing = false;
        if (bossManager != null)
        {
            bossManager.OnPromptBlockMoved -= blockMovedHandler;
            bossManager.RemovePromptFromOnScreenList(this);
        }
        currentBlockIndex = 0;
        _Reset();
    }

    public void OnClear() => Scene.Destroy(SceneObject);

    public void Init(uint colorIndex) => ColorIndex = colorIndex;

    /// <summary>Lights a segment; the last one also moves the manager's queue on.</summary>
    public void KillArea(int index)
    {
        KillSegment(index);
        if (index + 1 != areaSize) return;
        Dequeue?.Invoke();
        dequeuedEarlier = true;
    }

    /// <summary>Only lights the segment.</summary>
    public void KillPart(int index) => KillSegment(index);

    /// <summary>The prompt left the hero zone unfinished: the queue moves on.</summary>
    public void ForceDequeue()
    {
        Dequeue?.Invoke();
        dequeuedEarlier = true;
    }

    public void SetSpeed(float speed) => this.speed = speed;

    /// <summary>A lost wave: the prompt stops, plays its vanish and goes back to its pool.</summary>
    public void Vanish()
    {
        // Two lost waves within one vanish would release the prompt twice.
        if (!isOut || isVanishing) return;
        isActive = false;
        isVanishing = true;
        StartRoutine(VanishRoutine());
    }

    public void OnBossAreaBlockMovedHandler()
    {
        if (!isActive) return;
        currentBlockIndex += 1;
        if (currentBlockIndex < dequeueIndex) return;
        if (!dequeuedEarlier) Dequeue?.Invoke();
        ReleaseToPool();
    }

    public void Handler(object sender, OnMapExitEventArgs e) => ReleaseToPool();

    public void Handler(object sender, OnPlayerDeathEventArgs e)
    {
        Log.Message(currentBlockIndex.ToString(CultureInfo.InvariantCulture));
        ReleaseToPool();
    }

    /// <summary>Back to the pool at once, without touching the manager's queue; nothing if already there.</summary>
    internal void ReleaseToPool()
    {
        if (isOut) pool?.ReleaseObj(this);
    }

    IEnumerator VanishRoutine()
    {
        float duration = OnVanishFeedbacks.TotalDuration;
        OnVanishFeedbacks.Play();
        yield return new WaitForSecondsRealtime(duration);
        // This prompt itself leaves the queue: a newer prompt queued during the vanish must stay at the head.
        bossManager?.RemoveFromQueue(this);
        dequeuedEarlier = true;
        ReleaseToPool();
    }

    void KillSegment(int index)
    {
        Log.Message(index.ToString(CultureInfo.InvariantCulture));
        fillAreasImages[index].SceneObject.SetActive(true);
        if (index < OnKillSegmentFeedbacks.Length) OnKillSegmentFeedbacks[index]?.Play();
    }

    void _Reset()
    {
        foreach (var fill in fillAreasImages) fill.SceneObject.SetActive(false);
        foreach (var effect in effectAreasImages) effect.SceneObject.SetActive(false);
    }
}
