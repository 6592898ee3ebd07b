namespace com.Quarnel.Engine;

/// <summary>
/// A step that blends a value from a start to an end over its duration. <see cref="Curve"/> maps progress (0 to 1)
/// to the blend (linear without one); a curve that returns to 0 makes a punch or pulse.
/// </summary>
public abstract class TweenStep : FeedbackStep
{
    public AnimationCurve? Curve { get; set; }

    /// <summary>Start from the target's value at the step's start instead of the step's own start value.</summary>
    public bool FromCurrent { get; set; }

    protected float Blend(float progress) => Curve?.Evaluate(progress) ?? progress;
}
