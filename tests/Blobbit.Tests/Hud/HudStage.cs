using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;
using EngineInput = com.Quarnel.Engine.Input;

namespace Blobbit.Tests.Hud;

/// <summary>
/// The HUD exactly as the scene builds it, on a 540 x 960 screen without the rest of the game: a bus of its own, the
/// palette's first two colours, the input service over its publishers, and the set-up the game manager does. Steps
/// at 60 frames a second; the HUD is hidden until <see cref="Show"/>.
/// </summary>
sealed class HudStage : IDisposable
{
    public const float Step = 1f / 60f;

    public HudStage()
    {
        GameSession.ResetState(seed: 1);
        Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, 60);
        Bus = new EventAggregator();
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), Bus);
        Scene = new Scene("HUD");
        Colors = Palette.Create(Scene);
        (Hud, _, _) = HudScene.Build(Scene);
        Host = new HeadlessHost(Scene, Step);
        // After the host, which resets the layer: the labels take their texts when they start.
        GameSession.LoadStrings();
        Hud.SetupInput(true);
        Service = new ButtonsInputService(Hud.AttackInputButtonEventPublisher, Hud.ColorSwitchInputButtonEventPublisher, Hud.SwipeEventPublisher);
        Host.Begin();
        Host.Step();
        Hud.SetupColors(Colors);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public EventAggregator Bus { get; }
    public ColorData[] Colors { get; }
    public InGameUIController Hud { get; }
    public ButtonsInputService Service { get; }

    public ButtonEventPublisher Attack => Hud.AttackInputButtonEventPublisher;
    public ButtonEventPublisher ColorSwitch => Hud.ColorSwitchInputButtonEventPublisher;
    public SwipeEventPublisher Swipes => Hud.SwipeEventPublisher;

    /// <summary>The HUD on screen, as the map's way in leaves it.</summary>
    public void Show()
    {
        Hud.DisplayInGameUI();
        Host.Step();
    }

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    public void StartMap(GameModeConfig config, int level = 1) =>
        Publish(new OnMapStartEventArgs(config, level, 6f, 0.3f, config.mapTime, 300f, 3, 3, Colors[0], Colors[1],
            GameConfigs.Progression(), new MapInfo(), true));

    public static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.WorldCenter;

    public void Down(int pointer, Vector2 at)
    {
        EngineInput.PointerDown(pointer, at);
        Host.Step();
    }

    public void Up(int pointer, Vector2 at)
    {
        EngineInput.PointerUp(pointer, at);
        Host.Step();
    }

    /// <summary>A finger drawn across the screen from <paramref name="from"/> by <paramref name="by"/>, over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 by, int pointer = 1)
    {
        EngineInput.PointerDown(pointer, from);
        Host.Step();
        EngineInput.PointerMove(pointer, from + by * 0.5f);
        Host.Step();
        EngineInput.PointerUp(pointer, from + by);
        Host.Step();
    }

    public void Tap(Vector2 at, int pointer = 1) => Host.Tap(at, pointer);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        if (!Host.Loop.HasQuit) Host.Quit();
    }
}
