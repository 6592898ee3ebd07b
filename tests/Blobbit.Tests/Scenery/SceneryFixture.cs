using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

/// <summary>
/// A scene on the headless host with the bus registered, clean shader globals, and the log's errors and messages
/// collected. Build objects first, then <see cref="Begin"/>.
/// </summary>
public sealed class SceneryFixture : IDisposable
{
    public readonly Scene Scene = new("scenery");
    public readonly EventAggregator Bus = new();
    readonly LogCapture log = new();
    /// <summary>Errors and exceptions logged since the fixture was made.</summary>
    public List<string> Errors => log.Errors;
    /// <summary>Everything else logged since the fixture was made.</summary>
    public List<string> Messages => log.Of(LogType.Log, LogType.Warning, LogType.Assert);
    public HeadlessHost Host { get; private set; } = null!;

    public SceneryFixture()
    {
        GameSession.ResetState(seed: 3);
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), Bus);
    }

    public float Step => Host.Backend.Step;

    /// <summary>Creation and enable calls, then one frame for the first-frame calls.</summary>
    public SceneryFixture Begin()
    {
        Host = new HeadlessHost(Scene).Begin();
        Host.Step();
        return this;
    }

    public void Frames(int n = 1) => Host.Step(n);

    public SceneObject Camera(Vector3 position, Quaternion rotation)
    {
        var o = Scene.CreateObject("Main Camera");
        o.Tag = com.Quarnel.Engine.Camera.MainCameraTag;
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        o.AddComponent<Camera>();
        return o;
    }

    public void Publish<T>(T record) where T : GameEventArgs => Bus.Invoke(this, record);

    /// <summary>A map start carrying <paramref name="map"/>; the other values do not matter to the scenery.</summary>
    public void StartMap(MapInfo map)
    {
        var color = new ColorData(ColorType.RED, Color.red, new Material("s"), new Material("a"), new Material("r"),
            new Sprite("b", 1, 1), Scene.CreateTemplate("p"));
        Publish(new OnMapStartEventArgs(new GameModeConfig(), 1, 5.75f, 10f, 60f, 1f, 3, 3, color, color.Clone(),
            new ProgressionConfig(), map, false));
    }

    public static MapInfo MapWith(string name) => new()
    {
        background = new Material(name + " background", new Color(0.1f, 0.2f, 0.3f)),
        floor = new Material(name + " floor", new Color(0.4f, 0.5f, 0.6f)),
        fog = new Material(name + " fog", new Color(0.7f, 0.8f, 0.9f)),
    };

    public void Dispose()
    {
        // Unloading disables everything, so static hooks (the bend manager's render callbacks) do not outlive the test.
        Scene.Unload();
        log.Dispose();
        ShaderGlobals.Reset();
        RenderSettings.Reset();
    }
}
