namespace com.Quarnel.Engine;

/// <summary>No window, no drawing: frames advance by a fixed step. Used by tests, tools and the benchmark.</summary>
public sealed class HeadlessBackend(float step = 1f / 60f) : IHostBackend
{
    public float Step { get; set; } = step;
    public bool IsHeadless => true;
    public bool CloseRequested { get; set; }
    public float WaitForNextFrame() => Step;
    public void PollInput() { }
    public void Draw(Scene scene) { }
    public void Dispose() { }
}
