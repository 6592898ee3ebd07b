namespace com.Quarnel.Engine;

/// <summary>The seam between the frame loop and a platform: a window with drawing, or nothing at all.</summary>
public interface IHostBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>The user closed the window (or the platform asked the game to end).</summary>
    bool CloseRequested { get; }

    /// <summary>Waits for the next frame as paced by the platform and returns the real seconds since the last one.</summary>
    float WaitForNextFrame();

    /// <summary>Turns platform input into <see cref="Input"/> events (step 2 of the frame).</summary>
    void PollInput();

    /// <summary>Draws the scene (world, then canvas) and presents it.</summary>
    void Draw(Scene scene);
}
