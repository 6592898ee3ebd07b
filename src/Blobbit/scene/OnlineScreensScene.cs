using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The account panel on the HUD's canvas (the leaderboards come with the screens around play): built after the other
/// screens, so it draws over them and under a house advert and the curtain, opened by the menu's online button, and
/// closed by the game manager after an account deletion.
/// </summary>
public static class OnlineScreensScene
{
    // ---- tuning ----
    static readonly Vector2 OnlineButtonSize = new(150f, 150f);
    static readonly Vector2 OnlineButtonAt = new(-100f, -100f);   // from the menu's top-right corner

    public static AuthUIController Build(LoadiningUIController curtain, OnlineWorld online)
    {
        var scene = curtain.Scene;
        var canvas = curtain.Transform.Parent!.SceneObject;
        var account = AccountScene.Build(scene, canvas);
        online.HouseAd.Transform.SetAsLastSibling(); // an advert covers every screen
        curtain.Transform.SetAsLastSibling();
        return account;
    }

    /// <summary>Puts the online button on the menu and the panel in the game manager's hands.</summary>
    public static void Attach(AuthUIController account, MainMenuUIController menu, MasterGameManager master)
    {
        var scene = account.Scene;
        var host = menu.innerCanvasGroup?.SceneObject ?? menu.parent;
        var picture = Picture(scene, "Online Button", host, Vector2.One, OnlineButtonSize, OnlineButtonAt, account.loggedOutButtonImage!, Color.white, raycastTarget: true);
        var button = picture.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(ClickSound(scene, picture.SceneObject).Play);
        account.onlineButtons = [.. account.onlineButtons, button];
        master.authUIController = account;
    }
}
