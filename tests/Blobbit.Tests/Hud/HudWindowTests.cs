using Blobbit.Tests.Scenery;
using Blobbit.Tests.Window;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

public sealed class HudWindowTests
{
    [WindowFact]
    public void The_hud_draws_its_buttons_key_caps_and_the_pause_menu_over_the_running_game()
    {
        using var game = new GameWindow("HUD", seed: 5, pastTutorial: true);
        var (world, loop, backend, session) = (game.World, game.Loop, game.Backend, game.Pictures);
        for (int i = 0; i < 60 * 4 && !loop.HasQuit; i++) loop.Frame(1f / 60f);
        Assert.True(world.Hud.Parent.ActiveInHierarchy, "the HUD should be on screen during play");

        string playing = session.PathOf("hud.png"), paused = session.PathOf("hud-paused.png"), hinted = session.PathOf("hud-hint.png");
        backend.RequestScreenshot(playing);
        loop.Frame(1f / 60f);
        // A swipe area asks for an upward swipe while a third kill in a row is announced.
        ServiceProvider.GetService<com.Quarnel.Blobbit.EventsSystem.IEventAggregator>()!.Invoke(this, new OnSwipeAreaEnterArgs(SwipeDirection.UP, default));
        var announcer = world.Scene.FindObjectOfType<com.Quarnel.Blobbit.Misc.Announcer>()!;
        for (int i = 0; i < 3; i++) announcer.OnKill();
        for (int i = 0; i < 12; i++) loop.Frame(1f / 60f);
        backend.RequestScreenshot(hinted);
        loop.Frame(1f / 60f);
        for (int i = 0; i < 90; i++) loop.Frame(1f / 60f);
        // Escape opens the pause menu, as the pause button does.
        com.Quarnel.Engine.Input.KeyDown(Key.Escape);
        loop.Frame(1f / 60f);
        com.Quarnel.Engine.Input.KeyUp(Key.Escape);
        for (int i = 0; i < 40; i++) loop.Frame(1f / 60f);
        Assert.Equal(0f, Time.TimeScale);
        backend.RequestScreenshot(paused);
        loop.Frame(1f / 60f);
        Application.Quit();
        loop.Frame(1f / 60f);

        var picture = PngPicture.Load(playing);
        int w = picture.Width, h = picture.Height;
        // The colour switch shows its blue disc at the bottom left, the attack button the hero's red at the bottom right.
        var blue = picture.Find(c => c.B > 180 && c.R < 110, 0, 3 * h / 4, w / 2, h);
        var red = picture.Find(c => c.R > 180 && c.G < 110 && c.B < 120, w / 2, 3 * h / 4, w, h);
        Assert.True(blue.Count > 2000, $"the colour-switch button was not found ({blue.Count} pixels)");
        Assert.True(red.Count > 2000, $"the attack button was not found ({red.Count} pixels)");

        // The hint's arrow in the hero's red in the middle, the streak's yellow text above it.
        var hint = PngPicture.Load(hinted);
        var arrow = hint.Find(c => c.R > 200 && c.G < 110 && c.B < 120, w / 4, h / 4, 3 * w / 4, 3 * h / 4);
        var streak = hint.Find(c => c.R > 220 && c.G > 180 && c.B < 120, 0, h / 8, w, h / 2);
        Assert.True(arrow.Count > 500, $"the swipe arrow was not found ({arrow.Count} pixels)");
        Assert.True(streak.Count > 300, $"the kill-streak text was not found ({streak.Count} pixels)");
        Assert.True(streak.MeanY < arrow.MeanY, "the streak banner sits above the hint");

        // The pause menu dims the game and shows its green continue button in the middle.
        var menu = PngPicture.Load(paused);
        var green = menu.Find(c => c.G > 150 && c.R < 120 && c.B < 150, w / 4, h / 3, 3 * w / 4, 2 * h / 3);
        Assert.True(green.Count > 2000, $"the continue button was not found ({green.Count} pixels)");
        float Brightness(PngPicture p)
        {
            long sum = 0;
            for (int y = h / 8; y < h / 4; y++)
                for (int x = 0; x < w; x++) sum += p[x, y].R + p[x, y].G + p[x, y].B;
            return sum / (float)(w * (h / 8));
        }
        Assert.True(Brightness(menu) < Brightness(picture) * 0.6f, "the game behind the menu is dimmed");
    }
}
