using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// One coloured prompt of the boss fight: a bar of one to four segments that slides left across the boss HUD, is lit
/// segment by segment by the judge, and returns to its pool after a number of prompt blocks or after a vanish.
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

    public int AreaSize => areaSize;
    public uint ColorIndex { get; set; }
    public int CurrentBlockIndex => throw new NotImplementedException();
    public float SegmentSize => throw new NotImplementedException();

    public void Setup(Pool<BossArea> pool, BossManager bossManager, Action Dequeue, ColorData color, Canvas canvas) => throw new NotImplementedException();
    public void OnRequest() => throw new NotImplementedException();
    public void OnRelease() => throw new NotImplementedException();
    public void OnClear() => throw new NotImplementedException();
    public void Init(uint colorIndex) => throw new NotImplementedException();
    public void KillArea(int index) => throw new NotImplementedException();
    public void KillPart(int index) => throw new NotImplementedException();
    public void ForceDequeue() => throw new NotImplementedException();
    public void SetSpeed(float speed) => throw new NotImplementedException();
    public void Vanish() => throw new NotImplementedException();
    public void OnBossAreaBlockMovedHandler() => throw new NotImplementedException();
    public void Handler(object sender, OnMapExitEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnPlayerDeathEventArgs e) => throw new NotImplementedException();
}
