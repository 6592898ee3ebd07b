using com.Quarnel.Blobbit;

namespace Blobbit.Bench;

/// <summary>
/// The boss fight in the window: short LEVEL maps with nothing on the track, so the hero reaches the boss quickly;
/// left alone it loses waves and the boss strikes until the hero falls, then the map is tried again. Only frames
/// of the fight count: prompts sliding and lighting, the boss striking, the boss HUD.
/// </summary>
public static class BossWindowBench
{
    const int ShortTrackBlocks = 24;

    public static FrameStats? Run(double seconds)
    {
        var retry = new RetryAfterDeath();
        return WindowBench.Run("boss fight in the window", seconds,
            setUp: world =>
            {
                world.EmptyTrack();
                world.Track.overrideMapTime = true;
                world.Track.mapBlockCount = ShortTrackBlocks;
            },
            counts: world => world.Master.CurrentGameState == GameState.BOSS_FIGHT && !world.HeroRig.Attack.IsDead,
            betweenFrames: retry.Frame);
    }
}
