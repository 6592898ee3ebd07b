namespace com.Quarnel.Engine;

/// <summary>
/// The engine's process-wide state: the clock, input, the quit request, the render and shader globals and the
/// listener's volume and the localization layer. A game session starts from it reset, whether it runs headless or in the window.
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
    }
}
