using com.Quarnel.Blobbit.UI;

namespace com.Quarnel.Blobbit;

/// <summary>The leaderboard screen and the account panel on the HUD's canvas, above the result screen and below the curtain.</summary>
public static class OnlineScreensScene
{
    public static (LeaderboardUIController Leaderboards, AuthUIController Account) Build(LoadiningUIController curtain)
    {
        var scene = curtain.Scene;
        var canvas = curtain.Transform.Parent!.SceneObject;
        var leaderboards = LeaderboardScene.Build(scene, canvas);
        var account = AccountScene.Build(scene, canvas);
        curtain.Transform.SetAsLastSibling();
        return (leaderboards, account);
    }
}
