using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Input;

/// <summary>
/// The controls over a hardware keyboard: Space held attacks, Left Control switches colour on its press, D, A, W
/// and S swipe right, left, up and down on their press. Nothing registers it; the HUD's buttons service is the one
/// the game uses (the desktop reaches those buttons through key bindings instead).
/// </summary>
public sealed class KeyboardInputService : IInputService
{
    // Inside this namespace a bare "Input" names the namespace, so the engine's keyboard is spelled out.
    public bool GetInputButton0 => Engine.Input.GetKey(Key.Space);
    public bool GetInputButton1 => Engine.Input.GetKeyDown(Key.LeftControl);
    public bool GetSwipeRight => Engine.Input.GetKeyDown(Key.D);
    public bool GetSwipeLeft => Engine.Input.GetKeyDown(Key.A);
    public bool GetSwipeUp => Engine.Input.GetKeyDown(Key.W);
    public bool GetSwipeDown => Engine.Input.GetKeyDown(Key.S);

    public void Dispose()
    {
    }
}
