using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>One part of the tutorial: its kind, how long it spawns, and its picture on the tutorial screen.</summary>
public sealed class Tutorial
{
    internal TutorialType tutorialType;
    internal float duration;
    internal SceneObject? tutorialImg;

    public TutorialType TutorialType => tutorialType;
    public float Duration => duration;
    public SceneObject? TutorialImg => tutorialImg;
}
