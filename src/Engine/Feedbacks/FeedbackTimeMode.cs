namespace com.Quarnel.Engine;

/// <summary>Which clock a feedback sequence or bar animation runs on.</summary>
public enum FeedbackTimeMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    GameTime,
    /// <summary>Real time: runs at full speed whatever the time scale (screens, pause menus).</summary>
    RealTime,
}
