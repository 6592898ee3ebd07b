namespace com.Quarnel.Engine;

/// <summary>
/// The engine's process-wide state: the clock, input, the quit request, the render and shader globals, the
/// listener's volume, the localization layer and the stand-in clipboard. A game session starts from it reset, whether
/// it runs headless or in the window.
/// </summary>
public static class EngineState
{
    public static void Reset()
    {
        Time.Reset();
        Input.Reset();
        Application.Reset();
        RenderSettings.Reset();
        ShaderGlobals.Reset();
        AudioListener.Reset();
        Localization.Reset();
        Clipboard.Reset();
    }
}
