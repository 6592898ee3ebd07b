using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>
/// The canvas's screens as the scene builds them (HUD, finish overlay, curtain, result screen and tutorial slides),
/// without the rest of the game, on the default screen at 60 frames a second.
/// </summary>
sealed class ScreensStage : IDisposable
{
    public const float Step = 1f / 60f;

    public ScreensStage()
    {
        GameSession.ResetState(seed: 1);
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 60);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        Scene = new Scene("Screens");
        var (_, _, curtain) = HudScene.Build(Scene);
        (Result, Tutorial, Slides) = ResultScene.Build(Scene, curtain);
        Host = new HeadlessHost(Scene, Step);
        // After the host, which resets the layer: the labels take their texts when they start.
        GameSession.LoadStrings();
        Host.Begin();
        Host.Step();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public ResultScreenUIController Result { get; }
    public TutorialUIController Tutorial { get; }
    public SceneObject[] Slides { get; }

    public string CountdownText => Result.failedTimerText.Text;

    public bool Interactable => Result.parent.GetComponent<CanvasGroup>()!.Interactable;

    /// <summary>Brings the result screen in and fills it in the transition's completion, as the game manager does.</summary>
    public void ShowResult(Action fill)
    {
        bool filled = false;
        Result.TransitionIn(() =>
        {
            fill();
            filled = true;
        });
        Host.RunUntil(() => filled, 60, "the result screen in");
    }

    /// <summary>Frames until the panel's sequence has finished and the screen is usable.</summary>
    public void WaitUntilUsable() => Host.RunUntil(() => Interactable, 120, "the result screen to become usable");

    /// <summary>A player's click at the centre of a button.</summary>
    public void Click(Component button) => Host.Tap(button.GetComponent<RectTransform>()!.WorldCenter);

    public static bool Shown(SceneObject o) => o.ActiveInHierarchy;

    public void Dispose()
    {
        Time.Reset();
        Input.Reset();
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 0);
    }
}
