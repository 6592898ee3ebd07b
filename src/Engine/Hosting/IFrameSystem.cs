namespace com.Quarnel.Engine;

/// <summary>Where an engine system runs in the frame (see <see cref="GameLoop"/>).</summary>
public enum FramePhase
{
    /// <summary>Right after input is polled: pointer events reach the canvas.</summary>
    Input,
    Physics,
    Animation,
    Cameras,
    Draw,
    Audio,
}

/// <summary>An engine system the loop runs once per frame at its phase (pointer events, physics, animators, camera brain, drawing, audio).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void Run(Scene scene);
}
