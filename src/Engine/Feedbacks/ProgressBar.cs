namespace com.Quarnel.Engine;

/// <summary>
/// A bar whose fill rectangle (<see cref="ForegroundBar"/>) spans a fraction of its parent from the left (its
/// horizontal anchors are set; give it no width beyond its anchors). <see cref="SetBar"/> shows a value at once;
/// <see cref="UpdateBar"/> moves the fill there over <see cref="AnimationDuration"/> seconds of
/// <see cref="TimeMode"/>'s clock. A value outside its range is clamped; an empty range or NaN shows an empty bar.
/// </summary>
public sealed class ProgressBar : Component
{
    float shown;
    float target;
    float from;
    float elapsed;
    bool animating;
    RectTransform? foregroundBar;

    public RectTransform? ForegroundBar
    {
        get => foregroundBar;
        set
        {
            foregroundBar = value;
            Show(shown);
        }
    }

    public float AnimationDuration { get; set; } = 0.3f;

    public FeedbackTimeMode TimeMode { get; set; } = FeedbackTimeMode.GameTime;

    /// <summary>The fraction the bar shows now, 0 to 1.</summary>
    public float BarProgress => shown;

    /// <summary>The fraction the bar is heading to, 0 to 1.</summary>
    public float BarTarget => target;

    public bool IsAnimating => animating;

    /// <summary>The fraction of the range a value stands for, 0 to 1.</summary>
    public static float Fraction(float value, float min, float max)
    {
        if (!(max > min) || float.IsNaN(value)) return 0f;
        return Math.Clamp((value - min) / (max - min), 0f, 1f);
    }

    /// <summary>Shows the value at once, ending any animation.</summary>
    public void SetBar(float value, float min, float max)
    {
        target = Fraction(value, min, max);
        animating = false;
        Show(target);
    }

    /// <summary>Moves the bar to the value over <see cref="AnimationDuration"/>, from what it shows now.</summary>
    public void UpdateBar(float value, float min, float max)
    {
        target = Fraction(value, min, max);
        from = shown;
        elapsed = 0f;
        animating = AnimationDuration > 0f && target != shown;
        if (!animating) Show(target);
    }

    protected override void OnUpdate()
    {
        if (!animating) return;
        elapsed += TimeMode == FeedbackTimeMode.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = MathF.Min(1f, elapsed / AnimationDuration);
        Show(from + (target - from) * t);
        if (t >= 1f) animating = false;
    }

    void Show(float fraction)
    {
        shown = fraction;
        if (foregroundBar == null) return;
        foregroundBar.AnchorMin = new(0f, foregroundBar.AnchorMin.Y);
        foregroundBar.AnchorMax = new(fraction, foregroundBar.AnchorMax.Y);
    }
}
