using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// On its first frame, sets every descendant that carries an <see cref="InitialActiveState"/> active or inactive by its
/// start state, depth first (each child's whole subtree before the next child), descending into every child whatever
/// its state. Its own object is left as it is.
/// </summary>
public class InitialStateActivator : Component
{
    protected override void OnStart() => Visit(Transform);

    static void Visit(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            child.SceneObject.GetComponent<InitialActiveState>()?.SetInitialState();
            Visit(child);
        }
    }
}
