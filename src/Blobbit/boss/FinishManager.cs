using System.Collections;
using System.Globalization;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The finish at the last block: shows and resets the boss figure there, and runs the tap-charge slider (each counted
/// tap gives one frame of upward push, gravity pulls it back) whose height picks a bonus factor, with the countdown
/// that ends it and reports the taps. The overlay's tap, kick and countdown controls are not wired in play.
/// </summary>
public class FinishManager : Component,
    ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnMapStartEventArgs>
{
    // ---- editor values ----
    /// <summary>Seconds of the countdown asked of the overlay.</summary>
    internal int countDownDuration;
    /// <summary>Slider units per second² while a counted tap is spent.</summary>
    internal float upSiliderForce;
    /// <summary>Slider units per second² when no tap is pending (negative pulls down).</summary>
    internal float downSliderForce;
    /// <summary>The slider's sections from the bottom up: x the bonus factor, y the section's weight.</summary>
    internal (int x, int y)[] bonusFactors = [];
    /// <summary>Seconds of real time from the countdown's end to the timer-finished record.</summary>
    internal float delayBeforeCompleteScreen;
    internal FinishUIController finishUI = null!;
    /// <summary>The boss figure, carrying <see cref="FinishSkeletonController"/>; a scene without one shows none.</summary>
    internal SceneObject? skeletonKing;

    // ---- run time ----
    int tapCount;
    bool countDownFinished;
    float sliderPos;
    float sliderMaxPos = 1.0f;
    bool isTutorial;
    Routine? sliderRoutine;
    readonly Action tapHandler;
    readonly Action countdownFinishedHandler;
    // Factor texts made once each, so the slider does not build a string every frame.
    readonly Dictionary<int, string> factorTexts = [];

    public FinishManager()
    {
        tapHandler = OnTapButton;
        countdownFinishedHandler = OnCountdownFinished;
    }

    public int TapCount => tapCount;
    public bool CountDownFinished => countDownFinished;
    public float SliderPos => sliderPos;
    public float SliderMaxPos => sliderMaxPos;
    public bool IsTutorial => isTutorial;
    /// <summary>The running tap-charge routine, if any.</summary>
    public Routine? SliderRoutine => sliderRoutine;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    FinishSkeletonController? Skeleton => skeletonKing?.GetComponent<FinishSkeletonController>();

    protected override void OnStart()
    {
        var bus = Bus;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnMapStartEventArgs>(this);
        finishUI.SetupTapButton(tapHandler);
        finishUI.EnableKickButton(false);
        skeletonKing?.SetActive(false);
    }

    public void Handler(object sender, OnMapStartEventArgs e) => isTutorial = e.Level == 0;

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
        Skeleton?._Reset();
        finishUI.UpdateTapCountText("");
        finishUI.SetKickSlider(0f, 1f);
        tapCount = 0;
        if (skeletonKing != null)
        {
            skeletonKing.SetActive(true);
            skeletonKing.Transform.Position = e.LastBlockPosition;
        }
        sliderPos = 0f;
        countDownFinished = false;
    }

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e)
    {
        finishUI.TransitionFastTapText(true);
        finishUI.EnableKickButton(true);
        finishUI.StartCountDown(countDownDuration, countdownFinishedHandler);
        // Only the countdown ends this routine, and the overlay's countdown is not wired: one at a time.
        StopSliderRoutine();
        sliderRoutine = StartRoutine(SliderMovementRoutine());
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        Skeleton?._Reset();
        skeletonKing?.SetActive(false);
        StopSliderRoutine();
    }

    /// <summary>The overlay's tap button: one more tap for the slider until the countdown has ended.</summary>
    public void OnTapButton()
    {
        if (!countDownFinished) tapCount += 1;
    }

    IEnumerator SliderMovementRoutine()
    {
        float velocity = 0f;
        float position = 0f;
        while (true)
        {
            if (countDownFinished)
            {
                sliderPos = position;
                sliderRoutine = null;
                yield break;
            }
            float acceleration;
            if (tapCount >= 1)
            {
                tapCount -= 1;
                acceleration = upSiliderForce;
            }
            else
            {
                acceleration = downSliderForce;
            }
            float dt = Time.DeltaTime;
            velocity += acceleration * dt;
            position += velocity * dt;
            if (position <= 0f)
            {
                position = 0f;
                velocity = 0f;
            }
            else if (position >= sliderMaxPos)
            {
                position = sliderMaxPos;
                velocity = 0f;
            }
            finishUI.SetKickSlider(position, sliderMaxPos);
            finishUI.UpdateTapCountText(FactorText(GetBonusFactor(position)));
            yield return null;
        }
    }

    void StopSliderRoutine()
    {
        StopRoutine(sliderRoutine);
        sliderRoutine = null;
    }

    /// <summary>
    /// The factor of the first section whose top (its share of the weights, from the bottom) reaches
    /// <paramref name="pos"/>; a section's top edge belongs to it. 1 at or below 0; section 0's factor when none reaches.
    /// </summary>
    public int GetBonusFactor(float pos)
    {
        if (pos <= 0f) return 1;
        // No sections is a scene mistake; the slider then carries no bonus rather than failing every frame.
        if (bonusFactors.Length == 0) return 1;
        float sum = 0f;
        foreach (var section in bonusFactors) sum += section.y;
        float running = 0f;
        foreach (var section in bonusFactors)
        {
            running += section.y;
            if (sliderMaxPos * (running / sum) >= pos) return section.x;
        }
        return bonusFactors[0].x;
    }

    public int GetCurrentBonusFactor() => GetBonusFactor(sliderPos);

    /// <summary>The overlay's countdown callback: the fast-tap text goes, then the timer-finished record after the delay.</summary>
    public void OnCountdownFinished()
    {
        finishUI.TransitionFastTapText(false);
        countDownFinished = true;
        finishUI.EnableKickButton(false);
        StartRoutine(CompletionRoutine());
    }

    IEnumerator CompletionRoutine()
    {
        yield return new WaitForSecondsRealtime(delayBeforeCompleteScreen);
        Bus.Invoke(this, new OnFinishTimerFinishedEventArgs(tapCount));
    }

    string FactorText(int factor)
    {
        if (!factorTexts.TryGetValue(factor, out var text))
        {
            text = factor.ToString(CultureInfo.InvariantCulture);
            factorTexts.Add(factor, text);
        }
        return text;
    }
}
