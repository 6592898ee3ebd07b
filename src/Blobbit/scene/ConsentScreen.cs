using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The consent screen as built: its root (shown until a choice is stored), its controller and the privacy settings panel.</summary>
public sealed class ConsentScreen
{
    public required SceneObject Root { get; init; }
    public required ConsentController Controller { get; init; }
    public required Button ConfirmButton { get; init; }
    /// <summary>The panel with the two settings toggles; hidden until opened.</summary>
    public required SceneObject Settings { get; init; }

    /// <summary>
    /// Runs after the controller has stored a confirmed choice; it takes the screen away. The splash, when it shows the
    /// screen, puts its own way out here.
    /// </summary>
    public Action? OnConfirmed { get; set; }

    public void OpenSettings() => Settings.SetActive(true);
    public void CloseSettings() => Settings.SetActive(false);
}
