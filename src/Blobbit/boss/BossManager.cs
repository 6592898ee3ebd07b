/*
 * Holds the boss fight's scene settings and references, and hands some of them to other code
 * through properties. The field initialisers give the values a new component starts with. Three
 * private callback lists stand behind the public events, whose accessors only add and remove
 * subscribers. The cooldown is not stored here but read from the finish skeleton.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Directs the boss fight: sets the boss up at every map start, runs the belt of prompt blocks that spawns pooled
/// prompts in waves, trades blows on won and lost waves, and announces the boss's death once the hero is back.
/// </summary>
public class BossManager : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnMapExitEventArgs>,
    ISubscriber<OnBossDeathEventArgs>, ISubscriber<OnPlayerDeathEventArgs>, ISubscriber<OnProgressionLevelIncreased>,
    ISubscriber<OnResurrectEventArgs>
{
    // ---- editor values ----
    internal bool bossCannotDealDamage;
    internal float spawnChancePerBlock;
    /// <summary>
    /// Four slots, each 0 until assigned, as many as promptTemplates starts with. Neither length is
    /// enforced, so an array of another size can be put in either field.
    /// </summary>
    internal float[] promptsSpawnChances = new float[4];
    internal int minBlocksBetweenSpawns;
    internal float timeBetweenPromptsWaves = 3.0f;
    internal float respawnDelayAfterResurrect = 1.0f;
    internal int maxHealth = 3;
    internal bool increasesDifficultyProgressively;
    internal float speedIncrementPerPhase = 25.0f;
    internal int areaCountIncrementPerPhase = 2;
    internal Transform? bossAttackingSpotTransform;
    internal int scorePerBoss;
    internal int infinityStartHealth = 1;
    internal int tutorialStartHealth = 1;
    /// <summary>
    /// The array exists from the start, but its four slots begin as null and the element type
    /// allows that, so check a slot before using it.
    /// </summary>
    internal SceneObject?[] promptTemplates = new SceneObject?[4];
    /// <summary>
    /// The null! on these three references only quiets the compiler: they start as null and nothing
    /// in this class assigns them, so they must be set from outside before use.
    /// </summary>
    internal BossUIController bossUIController = null!;
    internal BossFightController bossFightController = null!;
    internal FinishSkeletonController finishSkeletonController = null!;

    /// <summary>
    /// An event with its own add and remove accessors cannot be invoked by name, even inside this
    /// class, so raising one has to go through its list here.
    /// </summary>
    readonly CallbackList<Action> onPromptBlockMoved = new();
    readonly CallbackList<Action> onWaveFinished = new();
    /// <summary>
    /// The argument can be null, so a subscriber must cope with a call that brings no prompt.
    /// </summary>
    readonly CallbackList<Action<BossArea?>> onNextPrompt = new();

    /// <summary>Raised once per prompt block; every active prompt counts blocks on it.</summary>
    public event Action OnPromptBlockMoved { add => onPromptBlockMoved.Add(value); remove => onPromptBlockMoved.Remove(value); }

    /// <summary>Raised when a wave pause ends.</summary>
    public event Action OnWaveFinished { add => onWaveFinished.Add(value); remove => onWaveFinished.Remove(value); }

    /// <summary>The prompt now at the head of the queue, or none.</summary>
    public event Action<BossArea?> OnNextPrompt { add => onNextPrompt.Add(value); remove => onNextPrompt.Remove(value); }

    public Transform? BossAttackingSpot => bossAttackingSpotTransform;
    public int CurrentPhasePromptsCount => throw new NotImplementedException();
    public BossState CurrentBossControllerState => throw new NotImplementedException();
    /// <summary>
    /// Reads and writes the setting itself, with no range check and no copy of the earlier value:
    /// after setting 5 over the default 3, the 3 is gone.
    /// </summary>
    public int MaxHealth { get => maxHealth; set => maxHealth = value; }
    public int ScorePerBoss => scorePerBoss;
    /// <summary>
    /// Asks the skeleton at each read, so the reference must be set first; reading this while it is
    /// null throws.
    /// </summary>
    public bool BossIsCoolingDown => finishSkeletonController.IsCoolingDown;

    public float GetCurrentSpeedScaled() => throw new NotImplementedException();
    public void AddPromptToOnScreenList(BossArea area) => throw new NotImplementedException();
    public void RemovePromptFromOnScreenList(BossArea area) => throw new NotImplementedException();
    public void DequeueArea() => throw new NotImplementedException();
    public bool ShouldSpawn() => throw new NotImplementedException();
    public void RestoreBossHealth() => throw new NotImplementedException();
    public void StopPromptsGenerationRountine() => throw new NotImplementedException();
    public void SetupBoss(float speed, int hp, int areaCount) => throw new NotImplementedException();
    public void _Reset() => throw new NotImplementedException();

    public void Handler(object sender, OnMapStartEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnMapExitEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnBossDeathEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnPlayerDeathEventArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnProgressionLevelIncreased e) => throw new NotImplementedException();
    public void Handler(object sender, OnResurrectEventArgs e) => throw new NotImplementedException();
}
