using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

/// <summary>A bare headless scene with physics for the alternative visuals, with the "DeadEnemy" layer named and the log heard.</summary>
sealed class VisualsStage : IDisposable
{
    public const float Step = 1f / 60f;
    public const int DeadEnemyLayer = 12;

    public readonly Scene Scene = new("visuals");
    public readonly List<string> Messages = [];
    public readonly List<string> Errors = [];
    public HeadlessHost Host { get; private set; } = null!;

    readonly Log.MessageHandler listener;

    public VisualsStage()
    {
        GameSession.ResetState(seed: 1);
        LayerMask.DefineLayer(DeadEnemyLayer, "DeadEnemy");
        listener = (message, trace, type) =>
        {
            if (type == LogType.Log) Messages.Add(message);
            else if (type is LogType.Error or LogType.Exception) Errors.Add(message + "\n" + trace);
        };
        Log.AddListener(listener);
    }

    /// <summary>Starts the frames once the test has built its objects.</summary>
    public void Begin()
    {
        Host = new HeadlessHost(Scene, Step);
        GameSession.AddSystems(Host.Loop);
        Host.Begin();
    }

    public void RunSeconds(float seconds) => Host.Step((int)MathF.Round(seconds / Step));

    public void Dispose()
    {
        Log.RemoveListener(listener);
        if (Host != null && !Host.Loop.HasQuit) Host.Quit();
        Input.Reset();
        Time.Reset();
    }
}
