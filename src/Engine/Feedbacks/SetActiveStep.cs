using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>Activates or deactivates an object when the step starts.</summary>
public sealed class SetActiveStep : FeedbackStep
{
    public SceneObject? Target { get; set; }

    public bool Active { get; set; } = true;

    protected internal override void OnPlay(Vector3 position, float intensity) => Target?.SetActive(Active);
}
