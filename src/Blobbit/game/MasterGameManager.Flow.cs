using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

public sealed partial class MasterGameManager
{
    /// <summary>The splash's start button: the tutorial map at level 0, otherwise the main menu.</summary>
    public void OnStartButton()
    {
        currentMapInfo = SelectMapInfo();
        if (level != 0) return; // the main menu takes over here once it is in the scene
        loadingUIController?.Enable();
        isTutorial = true;
        currentGameModeConfig = gameModeManager.GetGameModeConfig((int)GameModeType.LEVEL);
        StartRoutine(LoadingWaitRoutine());
        loadingUIController?.HideBackground();
    }

    /// <summary>The main menu's play button with the menu's chosen mode (0 INFINITY, 1 LEVEL, 2 ONE_HP).</summary>
    public void OnPlayButton(int modeIndex)
    {
        currentMapInfo = SelectMapInfo();
        loadingUIController?.DisplayBackground();
        currentGameModeConfig = gameModeManager.GetGameModeConfig(modeIndex);
        In(loadingUIController, null);
        loadingUIController?.HideBackground();
        StartRoutine(LoadingWaitRoutine());
        canResurrect = true;
        currentMapTime = 0;
        currentMapScore = 0;
    }

    /// <summary>The result screen's try-again and next buttons: an interstitial, then the replay.</summary>
    public void OnTryAgainHandler()
    {
        var ads = Ads;
        if (ads == null || !ads.ShowInterstitialAD(OnAfterTryAgainInterstitialClosed, ShowAdMode.OPTIONAL))
            OnAfterTryAgainInterstitialClosed();
    }

    public void OnNextButtonHandler() => OnTryAgainHandler();

    public void OnAfterTryAgainInterstitialClosed()
    {
        Out(resultUIController, () =>
        {
            Ads?.HideBanner();
            In(loadingUIController, ReplayMap);
        });
    }

    /// <summary>The result screen's main-menu button.</summary>
    public void OnReturnToMainMenuHandler(bool playAd)
    {
        bool runsAtOnce = true;
        if (playAd && !isTutorial)
        {
            var ads = Ads;
            runsAtOnce = ads == null || !ads.ShowInterstitialAD(OnReturnToMenuIntertitialAdClosed, ShowAdMode.OPTIONAL);
        }
        Log.Message("MASTER ~ Resturn to main menu -> play ad -> " + (runsAtOnce ? "True" : "False"));
        if (runsAtOnce) ReturnToMainMenu();
        isTutorial = false;
    }

    public void OnReturnToMenuIntertitialAdClosed() => ReturnToMainMenu();

    public void ReturnToMainMenu()
    {
        resultUIController?.StopFailedTimer();
        ServiceProvider.GetService<ISaveService>()!.Save();
        Out(resultUIController, () =>
        {
            Ads?.HideBanner();
            In(loadingUIController, () =>
            {
                LeaveMap();
                loadingUIController?.DisplayBackground();
                Out(loadingUIController, null); // the main menu comes in here once it is in the scene
            });
        });
    }

    /// <summary>
    /// The result screen's exit button. The countdown holds while the player leaves; there is no quit dialog to
    /// confirm in yet, so the game quits at once, and the quit notification saves.
    /// </summary>
    public void OnResultScreenExitButton()
    {
        resultUIController?.PauseResurrectTimer(true);
        Application.Quit();
    }

    /// <summary>The pause menu's main-menu button: an interstitial, then leaving the run.</summary>
    public void OnReturnToMenuFromPause()
    {
        var ads = Ads;
        if (ads == null || !ads.ShowInterstitialAD(ReturnToMainMenuAfterPauseMenu, ShowAdMode.OPTIONAL))
            ReturnToMainMenuAfterPauseMenu();
    }

    public void ReturnToMainMenuAfterPauseMenu()
    {
        Ads?.HideBanner();
        ServiceProvider.GetService<ISaveService>()!.Save();
        musicManager?.TransitionVolume(0.5f, 1f);
        void CoverAndLeave() => In(loadingUIController, () =>
        {
            LeaveMap();
            Time.TimeScale = 1f;
            loadingUIController?.DisplayBackground();
            Out(loadingUIController, null);
        });
        if (inGameUIController != null) inGameUIController.ExitFromPauseScreen(CoverAndLeave);
        else CoverAndLeave();
    }
}
