namespace Blobbit.Bench;

/// <summary>
/// LEVEL runs in the window with slimes, obstacles, splits and pick-ups; left alone the hero meets its end on the
/// track and the map is tried again. Only frames of the run count, not the result screen's.
/// </summary>
public static class TrackWindowBench
{
    public static FrameStats? Run(double seconds)
    {
        var retry = new RetryAfterDeath();
        return WindowBench.Run("track in the window", seconds,
            counts: world => world.Master.CurrentGameState is com.Quarnel.Blobbit.GameState.IN_LEVEL && !world.HeroRig.Attack.IsDead,
            betweenFrames: retry.Frame);
    }
}
