using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Runs the tutorial map played at level 0: its parts, their timers and pictures, and the track's shaping by part.</summary>
public class TutorialManager : Component
{
    /// <summary>Raised with the part index when a part's spawning time is over.</summary>
#pragma warning disable CS0067 // raised by the part timer, which comes with the rest of the tutorial flow
    public event Action<int>? OnTutorialPartFinished;
#pragma warning restore CS0067

    internal TutorialType currentTutorialType;
    internal bool isFinalPart;
    // Read by the slime spawner: the current part's timer runs, and which part is played.
    internal bool isActive;
    internal int currentTutorialIndex;
}
