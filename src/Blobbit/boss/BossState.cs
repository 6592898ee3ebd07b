namespace com.Quarnel.Blobbit;

/// <summary>The boss fight's wave state, kept by <see cref="BossManager"/>.</summary>
public enum BossState
{
    /// <summary>No wave is being spawned under the state machine.</summary>
    IDLE = 0,
    /// <summary>A wave pause has ended and spawning is open.</summary>
    SPAWNING_PROMPTS = 1,
    /// <summary>The wave is closed; its prompts are still leaving the screen.</summary>
    WAITING_FOR_EXISTING_SPAWNS = 2,
    /// <summary>Held only while a lost wave is being handled.</summary>
    BOSS_ATTACKING = 3,
    /// <summary>A wave was won; the hero goes to strike the boss.</summary>
    PLAYER_ATTACKING = 4,
}
