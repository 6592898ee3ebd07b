using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The delete confirmation. Yes deletes the account first (the account service takes its cloud save with it) and only
/// when that succeeded deletes the local save and announces the deletion, on which the game resets its progress and
/// returns to the splash. A failed deletion shows a failure line, unlocks the buttons and changes nothing: the
/// account, its cloud save and the local progress all stay. Both buttons stay locked while a request runs, so a
/// double click deletes once.
/// </summary>
public sealed class ConfirmDeleteUIController : Component
{
    // ---- editor values ----
    internal ButtonWithFeedbacks yesButton = null!;
    internal ButtonWithFeedbacks noButton = null!;
    internal Label statusText = null!;
    internal LocalizedString attemptingToDeleteStr = AccountTexts.Text("delete.attempting");
    internal LocalizedString deleteFailedStr = AccountTexts.Text("delete.failed");
    internal UITabSwitcher switcher = null!;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();

    protected override void OnCreate()
    {
        noButton.AddListenerAfterFeedbacks(OnNoButton);
        yesButton.AddListenerAfterFeedbacks(OnYesButton);
    }

    protected override void OnEnable()
    {
        noButton.Interactable = true;
        // Asked, but the answer leaves the button usable: a refused deletion reports its failure like any other.
        _ = Auth?.CanDeleteAccount();
        yesButton.Interactable = true;
        AccountTexts.Clear(statusText);
    }

    public void OnYesButton()
    {
        yesButton.Interactable = false;
        noButton.Interactable = false;
        AccountTexts.Show(statusText, attemptingToDeleteStr);
        var auth = Auth;
        if (auth == null)
        {
            OnAccountDeleteCompleted(false);
            return;
        }
        auth.DeleteAccount(OnAccountDeleteCompleted);
    }

    public void OnAccountDeleteCompleted(bool success)
    {
        if (!success)
        {
            Log.Message("AUTH UI ~ ACCOUNT DELETION FAILED");
            AccountTexts.Show(statusText, deleteFailedStr);
            yesButton.Interactable = true;
            noButton.Interactable = true;
            return;
        }
        var save = ServiceProvider.FindService<ISaveService>();
        if (save == null) OnSaveFileDeleteCompleted(false);
        else save.DeleteSave(OnSaveFileDeleteCompleted);
    }

    // Whatever the result: the account is gone, so the game resets; the buttons stay locked until the tab shows again.
    public void OnSaveFileDeleteCompleted(bool success) =>
        ServiceProvider.FindService<IEventAggregator>()?.Invoke(this, new OnDeleteAccountEventArgs());

    public void OnNoButton() => switcher.SetActiveTab(AuthUIController.LoggedInTab);
}
