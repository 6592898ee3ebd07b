namespace com.Quarnel.Engine;

/// <summary>
/// Code attached to an animator state. For each animator that plays the state: <see cref="OnStateEnter"/> when the
/// state starts (at the start of a transition into it, or at once for a switch), <see cref="OnStateUpdate"/> in every
/// animator update while it plays (after its time has advanced, before transitions are tested), and
/// <see cref="OnStateExit"/> when it has been left (at the end of a transition out of it).
/// A layer's default state is entered in the animator's first update.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
