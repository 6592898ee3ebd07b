using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The finish tower at the last block: its blocks get a fresh random order of storeys at every finish, a target
/// slider runs up and down the tower until the kick button picks a block, the blocks turn dynamic at the kick and
/// scatter (the target grows) when the boss dies. Hidden outside the finish.
/// </summary>
public class FinishBlocksController : Component,
    ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnBossDeathEventArgs>,
    ISubscriber<OnKickBallEventArgs>
{
    // ---- editor values ----
    internal FinishUIController finishUIController = null!;
    /// <summary>Blocks per second.</summary>
    internal float finihshSliderSpeed;
    internal Vector3 targetScaleOnHit = Vector3.One;
    internal Material? hitMaterial;
    internal float scaleSpeed;
    internal float forceRangeOnBallHitXZ;
    internal float forceRangeOnBallHitY;

    // ---- run time ----
    FinishBlockController[] finishBlocks = [];
    FinishBlockController? currentTarget;
    float sliderPosition;
    bool stopSlider;
    Routine? sliderRoutine;
    readonly List<int> storeys = [];

    public IReadOnlyList<FinishBlockController> FinishBlocks => finishBlocks;
    public FinishBlockController? CurrentTarget => currentTarget;
    public bool SliderStopped => stopSlider;

    /// <summary>The target slider, 0 … block count.</summary>
    public float SliderPosition
    {
        get => sliderPosition;
        internal set => sliderPosition = value;
    }

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    protected override void OnStart()
    {
        var bus = Bus;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnKickBallEventArgs>(this);
        finishUIController.SetupKickButton(OnKickButton);
        finishUIController.EnableKickButton(false);
        finishBlocks = GetComponentsInChildren<FinishBlockController>();
        foreach (var block in finishBlocks) block.Setup(targetScaleOnHit, scaleSpeed, hitMaterial);
        SceneObject.SetActive(false);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        SceneObject.SetActive(true);
        int n = finishBlocks.Length;
        storeys.Clear();
        for (int i = 0; i < n; i++) storeys.Add(i);
        Transform.Position = e.LastBlockPosition;
        foreach (var block in finishBlocks)
        {
            block._Reset();
            int j = GameRandom.Range(0, storeys.Count);
            block.Init(storeys[j]);
            storeys.RemoveAt(j);
        }
        stopSlider = false;
        // In the endless mode the tower stays up from one segment to the next: one slider at a time.
        StopRoutine(sliderRoutine);
        sliderRoutine = StartRoutine(FinishSliderMoveRoutine());
    }

    IEnumerator FinishSliderMoveRoutine()
    {
        float n = finishBlocks.Length;
        sliderPosition = GameRandom.Range(0f, n);
        float direction = 1f;
        while (!stopSlider)
        {
            sliderPosition += Time.DeltaTime * finihshSliderSpeed * direction;
            if (sliderPosition >= n || sliderPosition <= 0f)
            {
                direction = -direction;
                sliderPosition = GameMath.Clamp(sliderPosition, 0f, n);
            }
            finishUIController.SetKickSlider(sliderPosition, n);
            yield return null;
        }
    }

    /// <summary>Stops the target slider and returns the block at its storey, or none.</summary>
    public FinishBlockController? GetFinishBlockTarget()
    {
        stopSlider = true;
        int storey = Math.Clamp((int)MathF.Floor(sliderPosition), 0, Math.Max(finishBlocks.Length - 1, 0));
        foreach (var block in finishBlocks)
            if (block.Order == storey) return block;
        return null;
    }

    /// <summary>The overlay's kick button: chooses the target and reports it.</summary>
    public void OnKickButton()
    {
        var target = GetFinishBlockTarget();
        finishUIController.EnableKickButton(false);
        currentTarget = target;
        Bus.Invoke(this, new OnKickButtonEventArgs(target));
    }

    public void Handler(object sender, OnKickBallEventArgs e)
    {
        foreach (var block in finishBlocks)
            if (block.Body != null) block.Body.IsKinematic = false;
    }

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        foreach (var block in finishBlocks)
        {
            if (block == currentTarget) block.OnGetHit();
            else block.SetRandomForce(forceRangeOnBallHitXZ, forceRangeOnBallHitY);
        }
    }

    public void Handler(object sender, OnMapExitEventArgs e) => SceneObject.SetActive(false);
}
