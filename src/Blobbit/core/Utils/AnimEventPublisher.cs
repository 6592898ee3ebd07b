using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Utils;

/// <summary>
/// Relays an animator state's life to plain callbacks: <see cref="OnAnimEnter"/> when the state is entered,
/// <see cref="OnAnimBeforeExit"/> on every update from the point <see cref="normalizedDurationBeforeExitEvent"/> of its
/// normalised time on (not once: again in each update until the state is left), <see cref="OnAnimExit"/> when it is left.
/// Listeners pick publishers by <see cref="ID"/> (for instance "TAKE_DAMAGE").
/// </summary>
public class AnimEventPublisher : StateMachineBehaviour
{
    internal string id = string.Empty;
    internal float normalizedDurationBeforeExitEvent;

    public Action? OnAnimEnter;
    public Action? OnAnimExit;
    public Action? OnAnimBeforeExit;

    public AnimEventPublisher() { }

    public AnimEventPublisher(string id, float normalizedDurationBeforeExitEvent)
    {
        this.id = id;
        this.normalizedDurationBeforeExitEvent = normalizedDurationBeforeExitEvent;
    }

    public string ID => id;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => OnAnimEnter?.Invoke();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.normalizedTime >= normalizedDurationBeforeExitEvent) OnAnimBeforeExit?.Invoke();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => OnAnimExit?.Invoke();
}
