/*
 * Collects a name, an e-mail and a password and passes them to the account service, whose answer
 * comes back through a callback. OnCreate wires the buttons and fields, and OnEnable resets the
 * tab whenever it is shown. A press runs OnCreateAccountButton, which locks the button and sends
 * the request; OnCreateAccountCompleted unlocks it, shows the result line and empties the fields.
 * The status label's object stays inactive except while a result is on show.
 */
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The account-creation tab: display name, e-mail and password, create (Enter in any field) and back. The create
/// button stays locked until the account service answers, so a double click makes one account; the result line
/// says what happened.
/// </summary>
public sealed class CreateAccountUIController : Component
{
    // ---- editor values ----
    internal InputField userNameInputField = null!;
    internal InputField emailInputField = null!;
    internal InputField passwordInputField = null!;
    internal ButtonWithFeedbacks backButton = null!;
    internal ButtonWithFeedbacks createAccountButton = null!;
    internal Label statusText = null!;
    internal LocalizedString succedStatusString = AccountTexts.Text("create.success");
    internal LocalizedString emailAlreadyInUseStatusString = AccountTexts.Text("create.email-in-use");
    internal LocalizedString invalidEmailStatusString = AccountTexts.Text("create.invalid-email");
    internal LocalizedString passwordTooShortStatusString = AccountTexts.Text("create.password-short");
    internal LocalizedString tryAgainStatusString = AccountTexts.Text("create.try-again");
    internal Color successStatusTextColor = Color.green;
    internal Color failStatusTextColor = Color.red;
    internal UITabSwitcher switcher = null!;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();

    protected override void OnCreate()
    {
        backButton.AddListenerAfterFeedbacks(OnBackButton);
        createAccountButton.AddListenerAfterFeedbacks(OnCreateAccountButton);
        // Enter goes through Press, which checks that the button is interactable, so it sends
        // nothing while a request is running.
        foreach (var field in new[] { userNameInputField, emailInputField, passwordInputField })
            field.OnSubmit.AddListener(() => AuthUIController.Press(createAccountButton));
    }

    protected override void OnEnable()
    {
        statusText.SceneObject.SetActive(false);
        createAccountButton.Interactable = true;
        CleanAllInputFields();
    }

    public void OnBackButton() => switcher.SetActiveTab(AuthUIController.LoginTab);

    public void OnCreateAccountButton()
    {
        statusText.SceneObject.SetActive(false);
        var auth = Auth;
        // With a name and e-mail but an empty password, no request goes out: all three fields are
        // emptied and the status line stays hidden. Only length is tested, so a single space
        // counts as filled.
        if (emailInputField.Text.Length == 0 || passwordInputField.Text.Length == 0 || userNameInputField.Text.Length == 0 || auth == null)
        {
            CleanAllInputFields();
            createAccountButton.Interactable = true;
            return;
        }
        // Locked before the call: if the service answered within it, locking afterwards would undo
        // the callback's unlock.
        createAccountButton.Interactable = false;
        auth.CreateNewAccountWithEmailAndPassword(emailInputField.Text, passwordInputField.Text, userNameInputField.Text, OnCreateAccountCompleted);
    }

    public void OnCreateAccountCompleted(bool isSuccess, AuthErrorCode error)
    {
        Log.Message("AUTH ~ ON ACCOUNT CREATED WITH STATUS -> " + (isSuccess ? "True" : "False"));
        createAccountButton.Interactable = true;
        if (isSuccess)
        {
            statusText.Color = successStatusTextColor;
            AccountTexts.Show(statusText, succedStatusString);
            statusText.SceneObject.SetActive(true);
            CleanAllInputFields();
            // Reached only on success; without a manager instance the assignment is skipped.
            OnlineServicesManager.Instance?.CloudSaveEnabled = true;
            return;
        }
        statusText.Color = failStatusTextColor;
        SetStatusTextFromAuthErrorCode(error);
        CleanAllInputFields();
    }

    /// <summary>
    /// Sets text and visibility but not colour, so the caller picks the colour first. WeakPassword,
    /// for example, shows "create.password-short", while a code without its own case falls back to
    /// "create.try-again".
    /// </summary>
    public void SetStatusTextFromAuthErrorCode(AuthErrorCode error)
    {
        var text = error switch
        {
            AuthErrorCode.EmailAlreadyInUse => emailAlreadyInUseStatusString,
            AuthErrorCode.InvalidEmail => invalidEmailStatusString,
            AuthErrorCode.WeakPassword => passwordTooShortStatusString,
            _ => tryAgainStatusString,
        };
        AccountTexts.Show(statusText, text);
        statusText.SceneObject.SetActive(true);
    }

    public void CleanAllInputFields()
    {
        userNameInputField.Text = "";
        emailInputField.Text = "";
        passwordInputField.Text = "";
    }
}
