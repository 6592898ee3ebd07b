namespace com.Quarnel.Engine;

/// <summary>What one layer of one animator is doing: its state and time, and the cross-fade under way, if any.</summary>
internal sealed class AnimatorLayerPlayback(AnimatorControllerLayer layer)
{
    public readonly AnimatorControllerLayer Layer = layer;
    public float Weight = layer.DefaultWeight;

    public AnimatorState Current = layer.DefaultState!;
    public float CurrentTime;
    public float CurrentPreviousTime;
    // Events at the very start of a state fire in its first advance.
    public bool CurrentFresh = true;
    // The default state is entered in the animator's first update.
    public bool CurrentEntered;

    public AnimatorState? Next;
    public float NextTime;
    public bool NextFresh;
    public float TransitionElapsed;
    public float TransitionDuration;

    // Moves on at every change of state, so a pass notices that a callback switched the layer under it.
    public int Version;

    public float TransitionProgress => Next == null ? 0f : TransitionDuration <= 0f ? 1f : Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);
}
