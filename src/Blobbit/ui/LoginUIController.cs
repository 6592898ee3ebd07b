using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The sign-in tab: e-mail and password, sign in (Enter in either field), and the way to account creation. The
/// games-platform buttons are hidden: the desktop has no games platform. The sign-in button stays locked until the
/// account service answers, so a double click sends one request.
/// </summary>
public sealed class LoginUIController : Component
{
    // ---- editor values ----
    internal InputField emailInputField = null!;
    internal InputField passwordInputField = null!;
    internal ButtonWithFeedbacks loginButton = null!;
    internal ButtonWithFeedbacks createAccountButton = null!;
    internal ButtonWithFeedbacks loginWithGooglePlayButton = null!;
    internal ButtonWithFeedbacks loginWithGameCenterButton = null!;
    internal UITabSwitcher switcher = null!;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();

    protected override void OnCreate()
    {
        loginButton.AddListenerAfterFeedbacks(OnLoginButton);
        createAccountButton.AddListenerAfterFeedbacks(OnCreateAccountButton);
        // Neither games platform exists on the desktop.
        loginWithGooglePlayButton.SceneObject.SetActive(false);
        loginWithGameCenterButton.SceneObject.SetActive(false);
        emailInputField.OnSubmit.AddListener(() => AuthUIController.Press(loginButton));
        passwordInputField.OnSubmit.AddListener(() => AuthUIController.Press(loginButton));
    }

    protected override void OnEnable()
    {
        emailInputField.Text = "";
        passwordInputField.Text = "";
        loginButton.Interactable = true;
        createAccountButton.Interactable = true;
        loginWithGooglePlayButton.Interactable = true;
        loginWithGameCenterButton.Interactable = true;
    }

    public void OnLoginButton()
    {
        var auth = Auth;
        if (emailInputField.Text.Length == 0 || passwordInputField.Text.Length == 0 || auth == null)
        {
            loginButton.Interactable = true;
            return;
        }
        loginButton.Interactable = false;
        auth.SingInWithEmailAndPassword(emailInputField.Text, passwordInputField.Text, OnAttempToLogIn);
    }

    public void OnAttempToLogIn(bool success)
    {
        loginButton.Interactable = true;
        // The password is not kept in the field once it has been used, whatever the answer.
        passwordInputField.Text = "";
        if (!success) return;
        OnlineServicesManager.Instance?.CloudSaveEnabled = true;
        switcher.SetActiveTab(AuthUIController.LoggedInTab);
    }

    public void OnLoginWithPlayGamesButton()
    {
        loginWithGooglePlayButton.Interactable = false;
        Auth?.SingInWithPlayGames(OnAttempToLoginWithPlayGames);
    }

    public void OnAttempToLoginWithPlayGames(bool success)
    {
        loginWithGooglePlayButton.Interactable = true;
        if (!success) return;
        OnlineServicesManager.Instance?.CloudSaveEnabled = true;
        switcher.SetActiveTab(AuthUIController.LoggedInTab);
    }

    public void OnLoginWithGameCenterButton()
    {
        Log.Message("AUTH UI ~ BUTTON LOGIN WITH GAME CENTER");
        loginWithGameCenterButton.Interactable = false;
        Auth?.SignInWithGameCenter(OnAttempToLoginWithGameCenter);
    }

    public void OnAttempToLoginWithGameCenter(bool success)
    {
        loginWithGameCenterButton.Interactable = true;
        if (!success) return;
        OnlineServicesManager.Instance?.CloudSaveEnabled = true;
        switcher.SetActiveTab(AuthUIController.LoggedInTab);
    }

    public void OnCreateAccountButton() => switcher.SetActiveTab(AuthUIController.CreateAccountTab);
}
