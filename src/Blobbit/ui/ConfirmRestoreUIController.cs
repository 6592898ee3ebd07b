using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The restore confirmation: yes loads the cloud save (switching cloud save on), hands it to the game, which keeps the
/// larger of each local and restored value, and saves the result; both buttons stay locked until the load answers.
/// A failed restore leaves the stored progress as it was.
/// </summary>
public sealed class ConfirmRestoreUIController : Component
{
    // ---- editor values ----
    internal ButtonWithFeedbacks yesButton = null!;
    internal ButtonWithFeedbacks noButton = null!;
    internal Label statusText = null!;
    internal LocalizedString attemptingToRestoreStr = AccountTexts.Text("restore.attempting");
    internal LocalizedString restoreSuccedStr = AccountTexts.Text("restore.success");
    internal LocalizedString restoreFailedStr = AccountTexts.Text("restore.failed");
    internal UITabSwitcher switcher = null!;

    protected override void OnCreate()
    {
        yesButton.AddListenerAfterFeedbacks(OnYesButton);
        noButton.AddListenerAfterFeedbacks(OnNoButton);
    }

    protected override void OnEnable()
    {
        yesButton.Interactable = true;
        noButton.Interactable = true;
        AccountTexts.Clear(statusText);
    }

    public void OnYesButton()
    {
        yesButton.Interactable = false;
        noButton.Interactable = false;
        if (OnlineServicesManager.Instance is { CloudSaveEnabled: false } manager) manager.CloudSaveEnabled = true;
        AccountTexts.Show(statusText, attemptingToRestoreStr);
        // Looked up after the switch: switching cloud save on replaces the save service.
        var save = ServiceProvider.FindService<ISaveService>();
        if (save == null)
        {
            OnLoadCompleted(null);
            return;
        }
        save.LoadAsync(OnLoadCompleted, SaveServiceType.REMOTE, true);
    }

    public void OnLoadCompleted(SaveEntry? saveEntry)
    {
        if (saveEntry != null)
        {
            Log.Message("AUTH UI ~ RESTORE ~ CLOUD SAVE LOADED");
            var bus = ServiceProvider.FindService<IEventAggregator>();
            bus?.Invoke(this, new OnLoadSaveEntryEventArgs(saveEntry));
            var entry = new SaveEntry();
            bus?.Invoke(this, new OnSaveSaveEntryEventArgs(entry));
            ServiceProvider.FindService<ISaveService>()?.Save(entry);
            AccountTexts.Show(statusText, restoreSuccedStr);
        }
        else
        {
            AccountTexts.Show(statusText, restoreFailedStr);
            Log.Message("AUTH UI ~ RESTORE ~ NO CLOUD SAVE COULD BE LOADED");
        }
        yesButton.Interactable = true;
        noButton.Interactable = true;
    }

    public void OnNoButton() => switcher.SetActiveTab(AuthUIController.LoggedInTab);
}
