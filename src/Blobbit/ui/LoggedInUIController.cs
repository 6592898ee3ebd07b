/*
 * Connects the signed-in account's buttons to the account service, the cloud-save setting and the
 * tab switcher. Two subscriptions keep the view current: the name handler lives from enable to
 * disable, the cloud-save handler from start to destroy. Log out, restore and delete act after
 * their button feedback, whereas the cloud switch reacts to the click itself.
 */
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The signed-in tab: the account's display name (plain text), the cloud-save switch, sign out, and the ways to the
/// restore and delete confirmations. The switch's captions follow the setting wherever it changes.
/// </summary>
public sealed class LoggedInUIController : Component
{
    // ---- editor values ----
    internal Label userNameText = null!;
    internal ButtonWithFeedbacks logOutButton = null!;
    internal ButtonWithFeedbacks restoreSaveButton = null!;
    internal ButtonWithFeedbacks deleteAccountButton = null!;
    internal Button cloudSaveOnButton = null!;
    internal Button cloudSaveOffButton = null!;
    internal Label onText = null!;
    internal Label offText = null!;
    internal float disabledCloudOptionAlpha = 0.35f;
    internal UITabSwitcher switcher = null!;

    /// <summary>
    /// The instance subscribed to in OnEnable, kept so that OnDisable detaches from that same
    /// object even if a later lookup returns another.
    /// </summary>
    IAuthService? subscribed;
    OnlineServicesManager? manager;

    static IAuthService? Auth => ServiceProvider.FindService<IAuthService>();

    protected override void OnCreate()
    {
        logOutButton.AddListenerAfterFeedbacks(OnLogOutButton);
        restoreSaveButton.AddListenerAfterFeedbacks(OnRestoreSaveButton);
        deleteAccountButton.AddListenerAfterFeedbacks(OnDeleteAccountButton);
        cloudSaveOnButton.OnClick.AddListener(OnCloudSaveOnButton);
        cloudSaveOffButton.OnClick.AddListener(OnCloudSaveOffButton);
    }

    protected override void OnStart()
    {
        manager = OnlineServicesManager.Instance;
        // Stays attached while the component is disabled, so a setting changed elsewhere still
        // reaches the captions; OnDestroy detaches it.
        if (manager != null) manager.OnCloudSaveStateChanged += SetCloudButtons;
    }

    protected override void OnEnable()
    {
        UpdateDisplayName();
        subscribed = Auth;
        if (subscribed != null) subscribed.OnDisplayNameUpdated += OnDisplayNameUpdatedHandler;
        // The event reports only changes, so the current value is read here; with no manager the
        // switch shows off.
        SetCloudButtons(OnlineServicesManager.Instance?.CloudSaveEnabled ?? false);
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.OnDisplayNameUpdated -= OnDisplayNameUpdatedHandler;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.OnCloudSaveStateChanged -= SetCloudButtons;
    }

    public void UpdateDisplayName() => userNameText.Text = PlainText.DisplayName(Auth?.GetUserName);

    public void SetCloudButtons(bool isCloudEnabled)
    {
        // With cloud save on and the default alpha, the on caption gets 1 and the off caption
        // 0.35. The button of the current state is locked, leaving only the opposite choice
        // clickable.
        onText.Color = onText.Color.WithAlpha(isCloudEnabled ? 1f : disabledCloudOptionAlpha);
        cloudSaveOnButton.Interactable = !isCloudEnabled;
        offText.Color = offText.Color.WithAlpha(isCloudEnabled ? disabledCloudOptionAlpha : 1f);
        cloudSaveOffButton.Interactable = isCloudEnabled;
    }

    public void OnCloudSaveOnButton()
    {
        OnlineServicesManager.Instance?.CloudSaveEnabled = true;
        // Updates the captions even when there is no manager to raise the event; a repeated call
        // just sets the same values.
        SetCloudButtons(true);
    }

    public void OnCloudSaveOffButton()
    {
        OnlineServicesManager.Instance?.CloudSaveEnabled = false;
        SetCloudButtons(false);
    }

    public void OnLogOutButton()
    {
        Auth?.LogOut();
        // Runs without waiting for any answer from LogOut, and also when no account service is
        // found.
        switcher.SetActiveTab(AuthUIController.LoginTab);
    }

    public void OnRestoreSaveButton() => switcher.SetActiveTab(AuthUIController.ConfirmRestoreTab);

    public void OnDeleteAccountButton() => switcher.SetActiveTab(AuthUIController.ConfirmDeleteTab);

    void OnDisplayNameUpdatedHandler() => UpdateDisplayName();
}
