using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>Whether its object is to be active once the UI is arranged (applied by <see cref="InitialStateActivator"/>).</summary>
public class InitialActiveState : Component
{
    // Editor value.
    internal bool startState;

    public void SetInitialState() => SceneObject.SetActive(startState);
}
