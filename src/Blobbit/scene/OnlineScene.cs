using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The online services: their object (the manager, the advert service and the house-advert mediation beside it), and
/// on the canvas, over every other screen, the top banner strip, the consent screen and the full-screen house advert.
/// Layout in reference units of the 1080 x 1920 canvas.
/// </summary>
public static class OnlineScene
{
    // ---- tuning ----
    const float BannerScreenPercentage = 0.06f;   // of the screen height, where the density is unknown
    const string AppKey = "blobbit-house";
    const string BannerPlacement = "top-banner";
    const string InterstitialPlacement = "between-runs";
    const string RewardedPlacement = "continue-run";

    static readonly Color Ink = Color.white;
    static readonly Color DimInk = new(1f, 1f, 1f, 0.75f);
    static readonly Color Gold = Color.FromHex("#FFD23F");
    static readonly Color AdColor = Color.FromHex("#141833");
    static readonly Color BannerColor = Color.FromHex("#3A2F7A");
    static readonly Color CloseColor = Color.FromHex("#8A3A52");

    // Each advert: the mode it shows, as a key prefix of the ads table (its name, title and line), and its colour.
    static readonly (string Mode, Color Color)[] Adverts =
    [
        ("one-hp", Palette.Red),
        ("infinity", Palette.Cyan),
        ("level", Palette.Orange),
    ];

    public static OnlineWorld Build(Scene scene, SceneObject canvas)
    {
        var services = scene.CreateObject("Online Services");
        var manager = services.AddComponent<OnlineServicesManager>();
        var cloud = CloudScene.AddTo(services);
        var mediation = services.AddComponent<HouseAdMediation>();
        var ads = services.AddComponent<IronSourceADsService>();
        ads.mediation = mediation;
        ads.APP_KEY_ANDROID = ads.APP_KEY_IOS = AppKey;
        ads.BANNER_PLACEMENT_ANDROID = ads.BANNER_PLACEMENT_IOS = BannerPlacement;
        ads.INTERSTITIAL_PLACEMENT_ANDROID = ads.INTERSTITIAL_PLACEMENT_IOS = InterstitialPlacement;
        ads.REWARDED_PLACEMENT_ANDROID = ads.REWARDED_PLACEMENT_IOS = RewardedPlacement;
        ads.bannerScreenPercentage = BannerScreenPercentage;

        var (banner, bannerRect) = Banner(scene, canvas);
        mediation.bannerStrip = banner;
        mediation.bannerRect = bannerRect;
        var consent = ConsentScene.Build(scene, canvas);
        var houseAd = HouseAd(scene, canvas);
        mediation.screen = houseAd;
        // The strip is as tall as the height the advert service reports to the HUD.
        ads.OnBannerVisibilityChanged += height => { if (height > 0f) mediation.SetBannerHeight(height); };
        return new OnlineWorld { Manager = manager, Auth = cloud.Auth, Leaderboard = cloud.Leaderboard, CloudAnswers = cloud.Answers, Ads = ads, Mediation = mediation, HouseAd = houseAd, Banner = banner, Consent = consent };
    }

    /// <summary>The banner: a strip across the top, its height set in screen pixels when the advert service starts.</summary>
    static (SceneObject, RectTransform) Banner(Scene scene, SceneObject canvas)
    {
        var rect = scene.CreateObject("Banner", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 100f);
        Decor(rect.SceneObject.AddComponent<Image>(), BannerColor);
        var text = scene.CreateObject("Banner Text", rect.Transform).AddComponent<RectTransform>();
        Stretch(text);
        LocalizedTextIn(text.SceneObject, GameStrings.Ads, "banner", 40f, TextAlignment.Center, Gold);
        rect.SceneObject.SetActive(false);
        return (rect.SceneObject, rect);
    }

    /// <summary>The full-screen house advert: tag, seconds left, close (Escape), one advert per mode, the rewarded line.</summary>
    static HouseAdUIController HouseAd(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "House Advert", canvas, active: true);
        var ui = holder.AddComponent<HouseAdUIController>();
        var root = Panel(scene, "House Advert Root", holder, active: false);
        // Takes every touch: nothing under the advert can be pressed while it is up.
        root.AddComponent<Image>().Color = AdColor;
        ui.parent = root;

        var tag = Box(scene, "Advert Tag", root, new Vector2(0f, 1f), new Vector2(260f, 80f), new Vector2(60f, -60f));
        tag.Pivot = new Vector2(0f, 1f);
        LocalizedTextIn(tag.SceneObject, GameStrings.Ads, "advert", 44f, TextAlignment.Left, DimInk);

        var ring = Picture(scene, "Countdown", root, new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -120f), HudSprites.Ring(), Gold);
        ui.countdownText = TextIn(ring.SceneObject, "5", 70f, TextAlignment.Center, Ink);

        var close = Box(scene, "Close Button", root, new Vector2(1f, 1f), new Vector2(280f, 100f), new Vector2(-40f, -40f)).SceneObject;
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        close.AddComponent<Image>().Sprite = HudSprites.RoundedRect("Advert Close", 112, 40, 0.3f, CloseColor);
        LocalizedTextIn(Box(scene, "Label", close, new Vector2(0.5f, 0.5f), new Vector2(280f, 100f), Vector2.Zero).SceneObject, GameStrings.Ads, "close", 46f, TextAlignment.Center, Ink);
        ui.closeButton = close.AddComponent<Button>();
        ConsentScene.BindKey(close, Key.Escape);
        LocalizedKeyCap(scene, close, "ESC", "key-escape", new Vector2(-0.25f, 0.5f), fontSize: 24f);

        var variants = new SceneObject[Adverts.Length];
        for (int i = 0; i < Adverts.Length; i++) variants[i] = Advert(scene, root, Adverts[i]);
        ui.variants = variants;

        var rewarded = Panel(scene, "Rewarded Line", root, active: false);
        ConsentScene.Line(scene, rewarded, GameStrings.Ads, "rewarded", 44f, Gold, new Vector2(0f, -820f));
        ui.rewardedLine = rewarded;
        return ui;
    }

    static SceneObject Advert(Scene scene, SceneObject root, (string Mode, Color Color) advert)
    {
        var panel = Panel(scene, "Advert " + advert.Mode, root, active: false);
        var card = ConsentScene.Card(scene, panel, "Advert Card " + advert.Mode, new Vector2(940f, 1300f), new Vector2(0f, -40f));
        ConsentScene.Line(scene, card, GameStrings.Ads, "brand", 120f, Gold, new Vector2(0f, 520f));
        var stripe = Box(scene, "Stripe", card, new Vector2(0.5f, 0.5f), new Vector2(940f, 170f), new Vector2(0f, 330f)).SceneObject;
        Decor(stripe.AddComponent<Image>(), advert.Color);
        ConsentScene.Line(scene, stripe, GameStrings.Ads, advert.Mode + "-title", 64f, Ink, Vector2.Zero);
        var picture = advert.Mode == "one-hp" ? ResultPictures.SadSlime() : ResultPictures.Star();
        Picture(scene, "Picture", card, new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), Vector2.Zero, picture, Color.white);
        ConsentScene.Line(scene, card, GameStrings.Ads, advert.Mode + "-line", 42f, DimInk, new Vector2(0f, -320f));
        ConsentScene.Line(scene, card, GameStrings.Ads, "mode-" + advert.Mode, 90f, advert.Color, new Vector2(0f, -460f));
        return panel;
    }
}
