using System.Collections;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The account panel: a modal panel over the screen that opened it, with five tabs (sign in, create account, signed
/// in, confirm restore, confirm delete). It keeps the online buttons' pictures in step with the sign-in state and
/// moves to the sign-in tab or the signed-in tab at every change of that state, also while it is closed.
/// </summary>
public sealed class AuthUIController : Component, IUIController
{
    public const int LoginTab = 0;
    public const int CreateAccountTab = 1;
    public const int LoggedInTab = 2;
    public const int ConfirmRestoreTab = 3;
    public const int ConfirmDeleteTab = 4;
    const float FirstStateDelaySeconds = 1f;

    // ---- editor values ----
    internal SceneObject parent = null!;
    internal Button closeButton = null!;
    internal FeedbackSequence? OnOpenFeedbacks;
    internal FeedbackSequence? OnCloseFeedbacks;
    internal UITabSwitcher switcher = null!;
    internal Button[] onlineButtons = [];
    internal Sprite? loggedInButtonImage;
    internal Sprite? loggedOutButtonImage;

    // ---- run time ----
    Image?[] onlineButtonImages = [];

    public bool IsOpen => parent.ActiveSelf;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();
    static AuthState CurrentState => Auth?.GetAuthState ?? AuthState.SIGNED_OUT;

    protected override void OnStart()
    {
        onlineButtonImages = new Image?[onlineButtons.Length];
        for (int i = 0; i < onlineButtons.Length; i++)
        {
            onlineButtonImages[i] = onlineButtons[i].GetComponent<Image>();
            if (onlineButtonImages[i] != null) onlineButtonImages[i]!.Sprite = loggedOutButtonImage;
            onlineButtons[i].OnClick.AddListener(OnOnlineButton);
        }
        closeButton.OnClick.AddListener(OnCloseButton);
        switcher.Init();
        StartRoutine(DelayedInit());
    }

    IEnumerator DelayedInit()
    {
        yield return null;
        var auth = Auth;
        if (auth != null) auth.OnAuthStateChanged += OnAuthStateChanged;
        yield return new WaitForSecondsRealtime(FirstStateDelaySeconds);
        OnAuthStateChanged(CurrentState);
    }

    public void OnAuthStateChanged(AuthState state)
    {
        Log.Message("AUTH ~ STATE CHANGED -> " + state);
        var picture = state == AuthState.SIGNED_IN ? loggedInButtonImage : loggedOutButtonImage;
        foreach (var image in onlineButtonImages)
            if (image != null) image.Sprite = picture;
        switcher.SetActiveTab(state == AuthState.SIGNED_IN ? LoggedInTab : LoginTab);
    }

    public void OnOnlineButton()
    {
        OnAuthStateChanged(CurrentState);
        StartRoutine(Utils.TransitionRoutine(OnOpenFeedbacks, () => parent.SetActive(true)));
    }

    public void OnCloseButton() => StartRoutine(Utils.TransitionRoutine(OnCloseFeedbacks, () => parent.SetActive(false)));

    public void TransitionIn(Action? OnFinishTransition)
    {
        OnAuthStateChanged(CurrentState);
        parent.SetActive(true);
        StartRoutine(Utils.TransitionRoutine(OnOpenFeedbacks, OnFinishTransition));
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        StartRoutine(Utils.TransitionRoutine(OnCloseFeedbacks, () =>
        {
            OnFinishTransition?.Invoke();
            parent.SetActive(false);
        }));
    }

    /// <summary>Presses <paramref name="button"/> as a click would (Enter in a field), if it is usable.</summary>
    internal static void Press(Button button)
    {
        if (button.IsInteractable()) button.OnClick.Invoke();
    }
}
