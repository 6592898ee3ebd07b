using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Calls <see cref="Callback"/> when the step starts. A copied sequence's step starts without one.</summary>
public sealed class CallbackStep : FeedbackStep
{
    public Action? Callback { get; set; }

    protected internal override void OnPlay(Vector3 position, float intensity) => Callback?.Invoke();
}
