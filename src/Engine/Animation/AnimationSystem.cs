namespace com.Quarnel.Engine;

/// <summary>
/// Advances every enabled animator of the scene by the frame's game time (so the time scale applies, and a time
/// scale of 0 holds every character still), after the routines and before the late-frame calls. Add it to the loop
/// with <see cref="GameLoop.AddSystem"/>.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    // Animators may be switched off by the behaviours and events they run, so the pass walks a copy.
    readonly List<Animator> pass = [];

    public FramePhase Phase => FramePhase.Animation;

    public void Run(Scene scene)
    {
        var live = AnimatorRegistry.For(scene).Animators;
        if (live.Count == 0) return;
        pass.Clear();
        pass.AddRange(live);
        float dt = Time.DeltaTime;
        for (int i = 0; i < pass.Count; i++)
        {
            var a = pass[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception e) { Log.Exception(e); }
        }
        pass.Clear();
    }
}
