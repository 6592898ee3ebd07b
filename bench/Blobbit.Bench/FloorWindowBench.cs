using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Bench;

/// <summary>
/// What the window costs with nothing of the world in it: the same game, window and canvas as the track scenario,
/// but the cameras draw nothing (they still clear) and the canvas shows only its text. The other window scenarios
/// are held as a ratio to this, since software-GL machines of the same kind differ about twofold in speed.
/// </summary>
public static class FloorWindowBench
{
    public static FrameStats? Run(double seconds)
    {
        var retry = new RetryAfterDeath();
        return WindowBench.Run("floor: HUD text only", seconds,
            setUp: HideAllButText,
            counts: world => world.Master.CurrentGameState is GameState.IN_LEVEL && !world.HeroRig.Attack.IsDead,
            betweenFrames: retry.Frame);
    }

    static void HideAllButText(GameWorld world)
    {
        foreach (var camera in world.Scene.FindObjectsOfType<Camera>(includeInactive: true)) camera.CullingMask = 0;
        foreach (var image in world.Scene.FindObjectsOfType<Image>(includeInactive: true)) image.Enabled = false;
    }
}
