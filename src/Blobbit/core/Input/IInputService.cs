namespace com.Quarnel.Blobbit.Input;

/// <summary>
/// The hero's controls, polled every frame: two held buttons (0 attacks, 1 switches colour) and four swipe flags,
/// each pending until it is cleared.
/// </summary>
public interface IInputService : IService
{
    /// <summary>The attack button is held.</summary>
    bool GetInputButton0 { get; }

    /// <summary>The colour-switch button is held.</summary>
    bool GetInputButton1 { get; }

    bool GetSwipeRight { get; }
    bool GetSwipeLeft { get; }
    bool GetSwipeUp { get; }
    bool GetSwipeDown { get; }
}
