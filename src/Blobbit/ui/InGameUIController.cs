using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>The in-game HUD.</summary>
public class InGameUIController : Component
{
    /// <summary>Distance shown by the progress slider.</summary>
    public float ProgressValue { get; private set; }

    /// <summary>The distance at which the progress slider is full.</summary>
    public float ProgressMax { get; private set; }

    /// <summary>Sets the progress slider to <paramref name="distance"/> of <paramref name="maxDistance"/>.</summary>
    public void UpdateProgressSlider(float distance, float maxDistance)
    {
        ProgressValue = distance;
        ProgressMax = maxDistance;
    }
}
