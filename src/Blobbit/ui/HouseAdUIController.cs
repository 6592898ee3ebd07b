using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The full-screen house advert: one of the made-up adverts for the game's own modes, the seconds left and a close
/// control (Escape too). It takes every pointer and key aimed at the screens beneath it.
/// </summary>
public sealed class HouseAdUIController : Component
{
    internal SceneObject parent = null!;
    /// <summary>The adverts, shown in turn.</summary>
    internal SceneObject[] variants = [];
    /// <summary>Shown on a rewarded advert: watch to the end for the reward.</summary>
    internal SceneObject? rewardedLine;
    internal Label? countdownText;
    internal Button? closeButton;
    internal Func<int, string> countdownFormat = seconds => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly string[] countdownTexts = new string[16];
    int shownSeconds = -1;

    /// <summary>The player asked to close the advert.</summary>
    public event Action? CloseRequested;

    public bool IsShown => parent.ActiveInHierarchy;

    protected override void OnCreate() => closeButton?.OnClick.AddListener(() => CloseRequested?.Invoke());

    public void Show(bool rewarded, int variant, int seconds)
    {
        for (int i = 0; i < variants.Length; i++) variants[i].SetActive(i == variant % variants.Length);
        rewardedLine?.SetActive(rewarded);
        Array.Clear(countdownTexts);
        shownSeconds = -1;
        SetCountdown(seconds);
        parent.SetActive(true);
    }

    public void SetCountdown(int seconds)
    {
        if (seconds == shownSeconds || countdownText == null) return;
        shownSeconds = seconds;
        // Each second's text is made once per advert: the countdown allocates nothing frame by frame.
        int slot = Math.Clamp(seconds, 0, countdownTexts.Length - 1);
        countdownText.Text = countdownTexts[slot] ??= countdownFormat(seconds);
    }

    public void Hide() => parent.SetActive(false);
}
