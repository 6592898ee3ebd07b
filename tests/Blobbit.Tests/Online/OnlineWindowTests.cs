using Blobbit.Tests.Window;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Online;

/// <summary>The consent screen and a house advert as the window draws them.</summary>
public sealed class OnlineWindowTests
{
    static bool Near((byte R, byte G, byte B) c, Color want, int tolerance = 10) =>
        Math.Abs(c.R - want.r * 255f) < tolerance && Math.Abs(c.G - want.g * 255f) < tolerance && Math.Abs(c.B - want.b * 255f) < tolerance;

    static float Share(PngPicture p, Func<(byte R, byte G, byte B), bool> match, int y0 = 0, int y1 = int.MaxValue) =>
        (float)p.Find(match, 0, y0, int.MaxValue, y1).Count / (p.Width * (Math.Min(y1, p.Height) - y0));

    [WindowFact]
    public void The_consent_screen_draws_its_card_title_age_bar_and_buttons_over_everything_on_a_first_launch()
    {
        // The consent screen comes with the splash, after the logo (a language is stored, so no picker before it).
        using var game = new GameWindow("consent", seed: 3, play: false, splash: true, firstLaunch: true);
        Preferences.SetString(Localization.PreferenceKey, "en");
        var gate = game.World.Screens.ConsentGate.GetComponent<CanvasGroup>()!;
        for (int i = 0; i < 400 && !(game.World.Online.Consent.Root.ActiveInHierarchy && gate.Alpha > 0.99f); i++) game.Frames(1);
        Assert.True(game.World.Online.Consent.Root.ActiveInHierarchy, "the consent screen never came with the splash");
        game.World.Online.Consent.Controller.age.Value = 0.3f;
        game.Frames(5);
        var english = PngPicture.Load(game.Shot("consent.png"));
        Localization.SelectedLocale = Localization.FindLocale("ru")!;
        game.Frames(2);
        var russian = PngPicture.Load(game.Shot("consent-ru.png"));
        Localization.SelectedLocale = Localization.English;

        foreach (var picture in new[] { english, russian }) CheckConsent(picture);
        // The title and the toggles' texts changed; the Cyrillic title is drawn, not left blank.
        int h = english.Height, changed = 0, russianGold = 0;
        for (int y = h / 10; y < h / 5; y++)
            for (int x = 0; x < english.Width; x++)
            {
                if (english[x, y] != russian[x, y]) changed++;
                var c = russian[x, y];
                if (c.R > 200 && c.G > 170 && c.B < 110) russianGold++;
            }
        Assert.True(changed > 500, $"only {changed} pixels of the title changed with the language");
        Assert.True(russianGold > 400, $"the Russian title drew only {russianGold} gold pixels");
    }

    static void CheckConsent(PngPicture picture)
    {

        // The card (#262B48) fills the middle; the gold title sits in its upper part, the green confirm button low.
        Assert.True(Share(picture, c => Near(c, Color.FromHex("#262B48"), 6)) > 0.3f, "the consent card is missing");
        int h = picture.Height;
        Assert.True(picture.Find(c => c.R > 200 && c.G > 170 && c.B < 110, 0, h / 10, int.MaxValue, h / 3).Count > 200, "no gold title at the top of the card");
        Assert.True(picture.Find(c => Near(c, Color.FromHex("#3CCB6A"), 14), 0, h * 2 / 3, int.MaxValue, h).Count > 1000, "no confirm button at the bottom");
        // The age bar's gold fill covers about 30 % of the bar, right of the screen's middle left empty.
        var fill = picture.Find(c => c.R > 200 && c.G > 170 && c.B < 110, 0, h * 4 / 10, int.MaxValue, h * 6 / 10);
        Assert.True(fill.Count > 100, "no age bar fill");
        Assert.True(fill.MeanX < picture.Width / 2f, "the fill is not on the left of the bar");
    }

    [WindowFact]
    public void A_house_advert_covers_the_game_with_its_card_stripe_countdown_and_close_control()
    {
        using var game = new GameWindow("house-advert", seed: 3, pastTutorial: true);
        game.Frames(150);
        Localization.SelectedLocale = Localization.FindLocale("de")!;
        Assert.True(game.World.Online.Ads.ShowInterstitialAD(null, ShowAdMode.OPTIONAL));
        game.Frames(3);
        var picture = PngPicture.Load(game.Shot("house-advert-de.png"));
        Localization.SelectedLocale = Localization.English;

        int h = picture.Height;
        var background = Color.FromHex("#141833");
        Assert.True(Share(picture, c => Near(c, background, 6)) > 0.15f, "the advert's background does not cover the screen");
        // The first advert is ONE_HP's: a red stripe across the card's upper part.
        var red = picture.Find(c => c.R > 200 && c.G < 90 && c.B < 110, 0, h / 8, int.MaxValue, h / 2);
        Assert.True(red.Count > picture.Width * 10, "no red stripe");
        Assert.True(picture.Find(c => Near(c, Color.FromHex("#8A3A52"), 14), picture.Width / 2, 0, int.MaxValue, h / 8).Count > 300,
            "no close control at the top right");
        // Nothing of the track shows through: no sky blue or grass green.
        Assert.True(Share(picture, c => c.G > 150 && c.R < 120 && c.B < 120) < 0.01f, "the track shows through the advert");
        game.World.Online.Mediation.CloseEarly();
    }
}
