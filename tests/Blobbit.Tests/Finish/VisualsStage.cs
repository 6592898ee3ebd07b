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
    readonly LogCapture log = new();
    /// <summary>Plain messages logged since the stage was made.</summary>
    public List<string> Messages => log.Of(LogType.Log);
    /// <summary>Errors and exceptions logged since the stage was made, with their traces.</summary>
    public List<string> Errors => log.ErrorsWithTraces;
    public HeadlessHost Host { get; private set; } = null!;

    public VisualsStage()
    {
        GameSession.ResetState(seed: 1);
        LayerMask.DefineLayer(DeadEnemyLayer, "DeadEnemy");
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
        log.Dispose();
        if (Host != null && !Host.Loop.HasQuit) Host.Quit();
        Input.Reset();
        Time.Reset();
    }
}
