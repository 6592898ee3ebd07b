using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;
using static com.Quarnel.Blobbit.ScreenKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The quit dialog over a dimmed screen: the question, yes (quits, saving), no (Enter: the safe answer is the default)
/// and a cancel cross (Escape). Its buttons stay off after a press until the dialog is opened again.
/// </summary>
public static class QuitDialogScene
{
    static readonly Vector2 AnswerSize = new(320f, 150f);

    public static ExitUIController Build(Scene scene, SceneObject canvas)
    {
        var (holder, root, _) = ScreenKit.Screen(scene, canvas, "Quit Dialog");
        Backdrop(scene, root, new Color(0.03f, 0.04f, 0.1f, 0.82f));
        var card = Card(scene, root, "Quit Card", new Vector2(860f, 640f), Vector2.Zero, CardColor);
        Text(scene, card, "quit.question", 72f, Gold, new Vector2(0f, 150f), 700f);
        Text(scene, card, "quit.saved", 46f, DimInk, new Vector2(0f, 50f), 820f);

        var ui = holder.AddComponent<ExitUIController>();
        ui.parent = root;
        ui.yesButton = ScreenKit.Button(scene, card, "Yes Button", "quit.yes", QuitColor, new Vector2(-190f, -160f), AnswerSize, 64f, interactableAfterFeedbacks: false);
        ui.noButton = ScreenKit.Button(scene, card, "No Button", "quit.no", GoColor, new Vector2(190f, -160f), AnswerSize, 64f, interactableAfterFeedbacks: false);
        BindKey(scene, ui.noButton.SceneObject, Key.Enter, "ENTER", new Vector2(0.88f, 0.86f));
        var cancelSlot = Box(scene, "Cancel Slot", card, new Vector2(1f, 1f), new Vector2(100f, 100f), new Vector2(-20f, -20f)).SceneObject;
        ui.cancelButton = ScreenKit.Button(scene, cancelSlot, "Cancel Button", "quit.cancel", MenuColor, Vector2.Zero, new Vector2(100f, 100f), 50f, interactableAfterFeedbacks: false);
        BindKey(scene, ui.cancelButton.SceneObject, Key.Escape, "ESC", new Vector2(-0.6f, 0.5f));
        return ui;
    }
}
