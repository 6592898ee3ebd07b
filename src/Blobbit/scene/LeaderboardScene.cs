using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>The leaderboard screen over the menu: for now a line saying the boards are not here yet, and close (Escape).</summary>
public static class LeaderboardScene
{
    public static LeaderboardUIController Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, group) = ScreenKit.Screen(scene, canvas, "Leaderboards");
        Backdrop(scene, root, BackdropColor);
        Text(scene, root, "leaderboard.title", 96f, Gold, new Vector2(0f, 600f));
        Text(scene, root, "leaderboard.not-yet", 50f, DimInk, new Vector2(0f, 100f), 980f);
        var ui = holder.AddComponent<LeaderboardUIController>();
        ui.parent = root;
        ui.closeButton = ScreenKit.Button(scene, root, "Close Button", "leaderboard.close", MenuColor, new Vector2(0f, -560f), new Vector2(520f, 150f), 64f);
        BindKey(scene, ui.closeButton.SceneObject, Key.Escape, "ESC", new Vector2(0.9f, 0.86f));
        ui.transitionInFeedbacks = FadeIn(scene, "Leaderboards In", holder, group);
        ui.transitionOutFeedbacks = FadeOut(scene, "Leaderboards Out", holder, group);
        return ui;
    }
}
