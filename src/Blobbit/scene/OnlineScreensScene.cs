using com.Quarnel.Blobbit.UI;

namespace com.Quarnel.Blobbit;

/// <summary>The account panel on the HUD's canvas, above the result screen and below the curtain (the leaderboards come with the screens around play).</summary>
public static class OnlineScreensScene
{
    public static AuthUIController Build(LoadiningUIController curtain)
    {
        var scene = curtain.Scene;
        var canvas = curtain.Transform.Parent!.SceneObject;
        var account = AccountScene.Build(scene, canvas);
        curtain.Transform.SetAsLastSibling();
        return account;
    }
}
