using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// The screens before play in the window, for a returning player: the splash first (through the warm-up and for a
/// while after it), then the main menu and the quit dialog in turn. Only steady frames count: a screen that takes
/// input, once the transition of the last press has settled.
/// </summary>
public static class MenuWindowBench
{
    public static FrameStats? Run(double seconds)
    {
        var player = new MenuPlayer();
        return WindowBench.Run("menu, splash and quit dialog", seconds,
            setUp: _ => Preferences.SetString("selected-locale", "en"),
            counts: player.Steady, betweenFrames: player.Frame);
    }

    /// <summary>Stays on the splash, presses start, then opens and closes the quit dialog over the menu, a few seconds each.</summary>
    sealed class MenuPlayer
    {
        const int SplashFrames = 1500;   // the warm-up's 900 frames and 600 measured
        const int ScreenFrames = 300;
        const int SettleFrames = 45;     // a press's feedback and the transition it starts

        int frame;
        int sincePress;
        bool started;

        public void Frame(GameWorld world)
        {
            frame++;
            sincePress++;
            var screens = world.Screens;
            if (!started)
            {
                if (frame < SplashFrames || !screens.Splash.IsInteractable) return;
                Press(screens.Splash.startButton);
                started = true;
                return;
            }
            if (sincePress < ScreenFrames) return;
            if (screens.Quit.IsOpen) Press(screens.Quit.noButton);
            else if (screens.Menu.IsInteractable) Press(screens.Menu.exitButton);
        }

        public bool Steady(GameWorld world)
        {
            var screens = world.Screens;
            return sincePress >= SettleFrames && (screens.Splash.IsInteractable || screens.Menu.IsInteractable || screens.Quit.IsOpen);
        }

        void Press(Button button)
        {
            sincePress = 0;
            if (button.IsInteractable()) button.OnClick.Invoke();
        }
    }
}
