using System.Collections;
using System.Globalization;
using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>Helpers every screen uses: the transition routine, time texts, tutorial button set-up and rectangle tests.</summary>
public static class Utils
{
    // Main thread only, like every caller; taps test rectangles without allocating.
    static readonly Vector3[] corners = new Vector3[4];

    /// <summary>
    /// The one transition of every screen, started by the caller on one of its own components: reads the sequence's
    /// total duration before playing it, plays it, waits that long in real time and one frame more, then runs
    /// <paramref name="OnCompleted"/>. A missing sequence counts as 0 s, so the callback still comes on a later frame,
    /// never inside the call that started the routine.
    /// </summary>
    public static IEnumerator TransitionRoutine(FeedbackSequence? feedbacks, Action? OnCompleted)
    {
        float duration = feedbacks != null ? feedbacks.TotalDuration : 0f;
        feedbacks?.Play();
        yield return new WaitForSecondsRealtime(duration);
        yield return null;
        OnCompleted?.Invoke();
    }

    /// <summary>
    /// A duration in seconds as minutes and seconds, "{0:00}:{1:00}": minutes are not capped at 59, and the seconds
    /// are the remainder keeping the dividend's sign (so 3600 gives 60:00).
    /// </summary>
    public static string FormatTime(float time)
    {
        int minutes = (int)MathF.Floor(time / 60f);
        int seconds = (int)MathF.Floor(time % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>
    /// Configures the first <see cref="AddFeedbacksOnButtonClick"/> on the button's object or below it (hidden ones
    /// included, as tutorial slides are set up while hidden) and appends <paramref name="OnFinishFeedback"/> to its
    /// listeners. A button without one stays unchanged.
    /// </summary>
    public static void SetupButtonWithFeedback(Button button, Action OnFinishFeedback, bool invokeInStart, bool changeInteractable)
    {
        var feedback = button.GetComponentInChildren<AddFeedbacksOnButtonClick>(includeInactive: true);
        if (feedback == null) return;
        feedback.InvokeInStart = invokeInStart;
        feedback.ChangeInteractable = changeInteractable;
        feedback.OnFeedbacksFinish += OnFinishFeedback;
    }

    /// <summary>Whether a screen point (pixels) lies inside a canvas rectangle; points on its edges count as inside.</summary>
    public static bool IsPointInsideRectTransform(Vector2 point, RectTransform rt)
    {
        rt.GetWorldCorners(corners);
        Vector3 bottomLeft = corners[0], topRight = corners[2];
        return bottomLeft.X <= point.X && point.X <= topRight.X && bottomLeft.Y <= point.Y && point.Y <= topRight.Y;
    }
}
