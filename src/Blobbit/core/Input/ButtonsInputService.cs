/*
 * Forwards every input query to three HUD components and keeps no input state itself, so reading a
 * flag never consumes it.
 */
namespace com.Quarnel.Blobbit.Input;

/// <summary>The controls of the in-game HUD: its two input buttons and its swipe zone.</summary>
public sealed class ButtonsInputService : IInputService
{
    // The attack button, the colour-switch button and the swipe zone.
    readonly ButtonEventPublisher buttonPublisher1;
    readonly ButtonEventPublisher buttonPublisher2;
    readonly SwipeEventPublisher swipeEventPublisher;

    public ButtonsInputService(ButtonEventPublisher buttonPublisher1, ButtonEventPublisher buttonPublisher2, SwipeEventPublisher swipeEventPublisher)
    {
        // Makes a missing component fail here rather than at the first poll.
        ArgumentNullException.ThrowIfNull(buttonPublisher1);
        ArgumentNullException.ThrowIfNull(buttonPublisher2);
        ArgumentNullException.ThrowIfNull(swipeEventPublisher);
        this.buttonPublisher1 = buttonPublisher1;
        this.buttonPublisher2 = buttonPublisher2;
        this.swipeEventPublisher = swipeEventPublisher;
    }

    public bool GetInputButton0 => buttonPublisher1.ButtonDown;
    public bool GetInputButton1 => buttonPublisher2.ButtonDown;
    /// <summary>
    /// Stays true until cleared on the publisher; a right then an up swipe leaves both flags set.
    /// </summary>
    public bool GetSwipeRight => swipeEventPublisher.SwipeRight;
    public bool GetSwipeLeft => swipeEventPublisher.SwipeLeft;
    public bool GetSwipeUp => swipeEventPublisher.SwipeUp;
    public bool GetSwipeDown => swipeEventPublisher.SwipeDown;

    /// <summary>
    /// Leaves the object usable, which matters because registering the same instance again disposes
    /// it first.
    /// </summary>
    public void Dispose()
    {
    }
}
