using com.Quarnel.Blobbit;

namespace Blobbit.Bench;

/// <summary>
/// The bench's player: from the splash through the menu into a LEVEL run, and after a death, once the result screen
/// shows the failure panel, try-again.
/// </summary>
public sealed class RetryAfterDeath
{
    bool pressed;

    public void Frame(GameWorld world)
    {
        bool dead = world.HeroRig.Attack.IsDead;
        if (!dead)
        {
            pressed = false;
            world.PressTowardsPlay((int)GameModeType.LEVEL);
            return;
        }
        if (pressed || !world.Result.failedBg.ActiveInHierarchy) return;
        pressed = true;
        world.Master.OnTryAgainHandler();
    }
}
