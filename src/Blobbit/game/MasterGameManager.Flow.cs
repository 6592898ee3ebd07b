using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

public sealed partial class MasterGameManager
{
    /// <summary>The splash's start button: the tutorial map at level 0 with the curtain down at once, otherwise the main menu.</summary>
    public void OnStartButton()
    {
        currentMapInfo = SelectMapInfo();
        if (level != 0)
        {
            loadingUIController?.LoadingScreenParent.SetActive(false);
            ShowProgressOnMenu();
            Out(splashUIController, null);
            In(mainMenuUIController, null);
            return;
        }
        loadingUIController?.Enable();
        tutorialUIController?.LoadPicturesAhead();
        isTutorial = true;
        currentGameModeConfig = gameModeManager.GetGameModeConfig((int)GameModeType.LEVEL);
        Out(splashUIController, () => StartRoutine(LoadingWaitRoutine()));
        loadingUIController?.HideBackground();
    }

    /// <summary>The main menu's play button, in the mode chosen on the menu (0 INFINITY, 1 LEVEL, 2 ONE_HP).</summary>
    public void OnPlayButton()
    {
        currentMapInfo = SelectMapInfo();
        loadingUIController?.LoadingScreenParent.SetActive(true);
        loadingUIController?.DisplayBackground();
        currentGameModeConfig = gameModeManager.GetGameModeConfig(mainMenuUIController?.SelectedModeIndex ?? 0);
        In(loadingUIController, null);
        Out(mainMenuUIController, () =>
        {
            loadingUIController?.HideBackground();
            StartRoutine(LoadingWaitRoutine());
        });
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
                Out(loadingUIController, BackToMenu);
            });
        });
    }

    void BackToMenu()
    {
        ShowProgressOnMenu();
        In(mainMenuUIController, null);
    }

    /// <summary>The result screen's exit button: the quit dialog over the result screen, the continue countdown held while it is open.</summary>
    public void OnResultScreenExitButton()
    {
        var result = resultUIController;
        result?.PauseResurrectTimer(true);
        if (exitUIController == null)
        {
            Application.Quit(); // no dialog to confirm in: the quit notification saves
            return;
        }
        exitUIController.Enable(result?.ParentPanel, () => result?.PauseResurrectTimer(false));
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
            Out(loadingUIController, BackToMenu);
        });
        if (inGameUIController != null) inGameUIController.ExitFromPauseScreen(CoverAndLeave);
        else CoverAndLeave();
    }
}
