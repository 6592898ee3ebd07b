using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The overlay shown when the track reaches its end and the boss fight approaches: it fades in and out and brings
/// its fast-tap text in and out. Its kick, tap and countdown operations accept their arguments and do nothing, so in
/// play only the boss fight ends a map; the pulse and countdown routines are here for when they are wired.
/// </summary>
public sealed class FinishUIController : Component, IUIController
{
    static readonly Vector2 NoPulse = Vector2.One;

    // ---- editor values ----
    internal SceneObject parent = null!;
    internal FeedbackSequence? transitionIn;
    internal FeedbackSequence? transitionOut;
    internal FeedbackSequence? fastTapTextInFeedbacks;
    internal FeedbackSequence? fastTapTextOutFeedbacks;
    internal RectTransform? fastTapTextTransform;
    /// <summary>Pulse shape over a phase of 0 to 1: 0 is the smallest scale, 1 the largest.</summary>
    internal AnimationCurve pulsateCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Smallest and largest scale of the pulse.</summary>
    internal Vector2 pulsateScaleRange = NoPulse;
    /// <summary>Phase units per second of game time.</summary>
    internal float pulsateSpeed;
    internal FeedbackSequence? countdownIn;
    internal FeedbackSequence? countdownOut;
    internal Label? timerText;

    Routine? pulsateRoutine;

    /// <summary>The overlay, shown and hidden as a whole.</summary>
    public SceneObject FinishScreenParent => parent;

    public void TransitionIn(Action? OnFinishTransition)
    {
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(transitionIn, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(transitionOut, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    /// <summary>Brings the fast-tap text in (true) or out (false); nothing when that sequence is not set.</summary>
    public void TransitionFastTapText(bool state)
    {
        var sequence = state ? fastTapTextInFeedbacks : fastTapTextOutFeedbacks;
        sequence?.Play();
    }

    /// <summary>True shows the fast-tap text and pulses it; false stops the pulse and hides the text.</summary>
    public void EnableTapButtonPulsate(bool state)
    {
        // One pulse at a time: two would fight over the same scale.
        StopRoutine(pulsateRoutine);
        pulsateRoutine = null;
        fastTapTextTransform?.SceneObject.SetActive(state);
        if (state) pulsateRoutine = StartRoutine(TapButtonPulsateRoutine());
    }

    IEnumerator TapButtonPulsateRoutine()
    {
        float t = 0.5f;
        float direction = 1f;
        while (true)
        {
            t += pulsateSpeed * Time.DeltaTime * direction;
            if (direction > 0f && t >= 1f)
            {
                t = 1f;
                direction = -1f;
            }
            else if (direction < 0f && t <= 0f)
            {
                t = 0f;
                direction = 1f;
            }
            float a = pulsateCurve.Evaluate(t);
            if (fastTapTextTransform != null)
                fastTapTextTransform.Transform.LocalScale = Vector3.One * (a * pulsateScaleRange.Y + (1f - a) * pulsateScaleRange.X);
            yield return null;
        }
    }

    /// <summary>
    /// Counts from <paramref name="duration"/> down to 0, one number a second of game time with its in and out
    /// animations, then clears the text and calls <paramref name="OnFinish"/>. A negative duration finishes at once.
    /// </summary>
    public IEnumerator TimerRoutine(int duration, Action OnFinish)
    {
        if (duration < 0)
        {
            SetTimerText("");
            OnFinish?.Invoke();
            yield break;
        }
        float inDuration = countdownIn != null ? countdownIn.TotalDuration : 0f;
        float outDuration = countdownOut != null ? countdownOut.TotalDuration : 0f;
        var waitIn = new WaitForSeconds(inDuration);
        var waitHold = new WaitForSeconds(1f - (inDuration + outDuration));
        var waitOut = new WaitForSeconds(outDuration);
        for (int n = duration; n >= 0; n--)
        {
            SetTimerText(n.ToString(CultureInfo.InvariantCulture));
            countdownIn?.Play();
            yield return waitIn;
            yield return waitHold;
            countdownOut?.Play();
            yield return waitOut;
        }
        SetTimerText("");
        OnFinish?.Invoke();
    }

    void SetTimerText(string text)
    {
        if (timerText != null) timerText.Text = text;
    }

    // The finish machinery calls these; the overlay shows nothing for them and the machinery relies on no result.
#pragma warning disable IDE0060 // the finish machinery's calls, answered by doing nothing
    public void SetKickSlider(float current, float max) { }
    public void SetupKickButton(Action onClick) { }
    public void SetupTapButton(Action onTap) { }
    public void EnableKickButton(bool state) { }
    public void UpdateTapCountText(string count) { }
    public void StartCountDown(int duration, Action OnFinish) { }
#pragma warning restore IDE0060
}
