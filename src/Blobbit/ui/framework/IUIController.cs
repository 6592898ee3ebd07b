namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// A full screen. Both transitions call back once their sequence has finished (never inside the call); the game
/// manager chains the screen flow through these callbacks, which may be empty.
/// </summary>
public interface IUIController
{
    /// <summary>Hides the screen with its out-sequence.</summary>
    void TransitionOut(Action? OnFinishTransition);

    /// <summary>Shows the screen with its in-sequence.</summary>
    void TransitionIn(Action? OnFinishTransition);
}
