using com.Quarnel.Blobbit.UI;

namespace com.Quarnel.Blobbit;

/// <summary>The account panel on the HUD's canvas, above the screens around play and below a house advert and the curtain.</summary>
public static class OnlineScreensScene
{
    public static AuthUIController Build(LoadiningUIController curtain, OnlineWorld online)
    {
        var scene = curtain.Scene;
        var canvas = curtain.Transform.Parent!.SceneObject;
        var account = AccountScene.Build(scene, canvas);
        online.HouseAd.Transform.SetAsLastSibling(); // an advert covers every screen
        curtain.Transform.SetAsLastSibling();
        return account;
    }
}
