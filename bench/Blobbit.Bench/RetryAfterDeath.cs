using com.Quarnel.Blobbit;

namespace Blobbit.Bench;

/// <summary>The bench's player after a death: once the result screen shows the failure panel, it presses try-again.</summary>
public sealed class RetryAfterDeath
{
    bool pressed;

    public void Frame(GameWorld world)
    {
        bool dead = world.HeroRig.Attack.IsDead;
        if (!dead)
        {
            pressed = false;
            return;
        }
        if (pressed || !world.Result.failedBg.ActiveInHierarchy) return;
        pressed = true;
        world.Master.OnTryAgainHandler();
    }
}
