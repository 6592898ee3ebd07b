using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The canvas: the HUD, the finish overlay and the loading curtain, with their sequences.</summary>
public static class HudScene
{
    const float ScreenFade = 0.3f;
    static readonly Color Ink = new(1f, 1f, 1f);
    static readonly Color Shadow = new(0.1f, 0.12f, 0.2f, 0.55f);
    static readonly Color CurtainColor = Color.FromHex("#2B2F4A");

    public static (InGameUIController Hud, FinishUIController Finish, LoadiningUIController Curtain) Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Stretch(canvas.AddComponent<RectTransform>());
        return (BuildHud(scene, canvas), BuildFinish(scene, canvas), BuildCurtain(scene, canvas));
    }

    static InGameUIController BuildHud(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "HUD", canvas, active: true);
        var root = Panel(scene, "HUD Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();

        var progress = Panel(scene, "Progress", root, active: true);
        var progressRect = progress.GetComponent<RectTransform>()!;
        progressRect.AnchorMin = new Vector2(0.15f, 1f);
        progressRect.AnchorMax = new Vector2(0.85f, 1f);
        progressRect.SizeDelta = new Vector2(0f, 18f);
        progressRect.AnchoredPosition = new Vector2(0f, -60f);
        progress.AddComponent<Image>().Color = Shadow;
        var fill = Panel(scene, "Fill", progress, active: true).AddComponent<Image>();
        fill.Color = Color.FromHex("#FFD23F");
        var slider = progress.AddComponent<Slider>();
        slider.Fill = fill;

        var hud = holder.AddComponent<InGameUIController>();
        hud.parent = root;
        hud.progressSlider = slider;
        hud.levelLabel = scene.CreateObject("Level", root.Transform);
        hud.levelText = Text(scene, hud.levelLabel, "1", 40f, new Vector2(Screen.Width / 2f, Screen.Height - 110f));
        hud.scoreText = Text(scene, scene.CreateObject("Score", root.Transform), "0000", 44f, new Vector2(Screen.Width - 30f, Screen.Height - 110f), TextAlignment.Right);
        hud.timerText = Text(scene, scene.CreateObject("Timer", root.Transform), "00:00", 44f, new Vector2(30f, Screen.Height - 110f));

        var title = scene.CreateObject("Level Title", root.Transform);
        var titleGroup = title.AddComponent<CanvasGroup>();
        Text(scene, title, "RUN!", 84f, new Vector2(Screen.Width / 2f, Screen.Height * 0.62f), TextAlignment.Center);
        hud.levelElementsParent = title;
        hud.levelTransitionInFeedbacks = Fade(scene, "Level Title In", title, titleGroup, 0f, 1f, 0.35f);
        hud.levelTransitionOutFeedbacks = Fade(scene, "Level Title Out", title, titleGroup, 1f, 0f, 0.35f);

        hud.transitionInFeedbacks = Fade(scene, "HUD In", root, group, 0f, 1f, ScreenFade);
        hud.transitionOutFeedbacks = Fade(scene, "HUD Out", root, group, 1f, 0f, ScreenFade);
        hud.outInGameFromPauseMenu = Fade(scene, "HUD Out From Pause", root, group, 1f, 0f, ScreenFade);
        return hud;
    }

    static FinishUIController BuildFinish(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "Finish Overlay", canvas, active: true);
        var root = Panel(scene, "Finish Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        Text(scene, root, "BOSS AHEAD", 72f, new Vector2(Screen.Width / 2f, Screen.Height * 0.72f), TextAlignment.Center);
        var finish = holder.AddComponent<FinishUIController>();
        finish.parent = root;
        finish.transitionIn = Fade(scene, "Finish In", root, group, 0f, 1f, ScreenFade);
        finish.transitionOut = Fade(scene, "Finish Out", root, group, 1f, 0f, ScreenFade);
        return finish;
    }

    static LoadiningUIController BuildCurtain(Scene scene, SceneObject canvas)
    {
        var holder = Panel(scene, "Loading Curtain", canvas, active: true);
        var root = Panel(scene, "Curtain Root", holder, active: false);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>().Color = CurtainColor;
        var background = Panel(scene, "Curtain Picture", root, active: true);
        Text(scene, background, "Blobbit", 96f, new Vector2(Screen.Width / 2f, Screen.Height / 2f), TextAlignment.Center);
        var curtain = holder.AddComponent<LoadiningUIController>();
        curtain.parent = root;
        curtain.backgroundImage = background;
        curtain.transitionInFeedbacks = Fade(scene, "Curtain In", root, group, 0f, 1f, ScreenFade);
        curtain.transitionOutFeedbacks = Fade(scene, "Curtain Out", root, group, 1f, 0f, ScreenFade);
        return curtain;
    }

    static SceneObject Panel(Scene scene, string name, SceneObject parent, bool active)
    {
        var o = scene.CreateObject(name, parent.Transform);
        Stretch(o.AddComponent<RectTransform>());
        o.SetActive(active);
        return o;
    }

    static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    static Label Text(Scene scene, SceneObject owner, string text, float size, Vector2 position, TextAlignment alignment = TextAlignment.Left)
    {
        var label = scene.CreateObject(owner.Name + " Text", owner.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        label.Position = position;
        label.Alignment = alignment;
        return label;
    }

    // Screens fade in real time, so they run while the game is paused.
    static FeedbackSequence Fade(Scene scene, string name, SceneObject host, CanvasGroup group, float from, float to, float seconds)
    {
        var sequence = scene.CreateObject(name, host.Transform).AddComponent<FeedbackSequence>();
        sequence.TimeMode = FeedbackTimeMode.RealTime;
        sequence.Add(new CanvasGroupFadeStep { Target = group, From = from, To = to, Duration = seconds });
        return sequence;
    }
}
