/*
 * Holds the hero's boss-fight component: its editor-set values, five private callback lists and
 * the public surface other code works through. Each public event hands its add and remove to one
 * list, so outside code can subscribe but cannot raise. Values without a default stay null, false
 * or zero until assigned.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's side of the boss fight: judges the prompts crossing the hero zone against the two buttons, wins and
/// loses waves, leaps the hero to the boss and back, and passes the boss's blows on to the hero's hit points.
/// </summary>
public class BossFightController : Component, ISubscriber<OnPlayerReachedFinishBlockEventArgs>
{
    // ---- editor values ----
    internal float detectionBuffer = 20.0f;
    internal bool popEffectWithEverySegment;
    /// <summary>
    /// Both curves start as objects rather than null, so reading one before the editor assigns it
    /// does not hit a null reference.
    /// </summary>
    internal AnimationCurve VerticalMovementCurve = new();
    internal AnimationCurve HorizontalMovementCurve = new();
    internal float approachingSpeed;
    internal float attackStartTime;
    internal float waitingTimeBeforeReturningToPosition;
    internal float invalidInputDamageDelay = 0.5f;
    internal float invalidInputDamageCooldown = 1.0f;
    /// <summary>
    /// The null! only quiets the nullable check: this and the hero area stay null until assigned,
    /// whereas the spawner and feedbacks below are declared optional and need a null check.
    /// </summary>
    internal BossManager bossManager = null!;
    internal RectTransform heroAreaUITransform = null!;
    internal MapSpawner? mapSpawner;
    internal FeedbackSequence? OnWrongPromptFeedbacks;
    internal FeedbackSequence? OnCorrectPromptFeedbacks;
    internal FeedbackSequence? OnCorrectAreaTapFeedbacks;
    internal FeedbackSequence? OnWrongAreaTapFeedbacks;
    internal FeedbackSequence? OnAttackPressedOutsideEnemyArea;
    internal FeedbackSequence? OnAttackPressedInsideEnemyArea;

    /// <summary>
    /// CallbackRaise.Raise fixes the listener count before the first call, so a listener added
    /// during a raise waits for the next one; if one throws, the later ones are skipped but
    /// EndRaise still runs.
    /// </summary>
    readonly CallbackList<Action> onBossAttackSucceeded = new();
    readonly CallbackList<Action> onBossAttackFailed = new();
    readonly CallbackList<Action> onReachedAttackingArea = new();
    readonly CallbackList<Action> onReachedOriginalPosition = new();
    readonly CallbackList<Action> onAttackDealDamage = new();

    /// <summary>
    /// With custom accessors there is no delegate behind the event, so even this class cannot
    /// invoke it by name; a raise has to go through the list.
    /// </summary>
    public event Action OnBossAttackSucceeded { add => onBossAttackSucceeded.Add(value); remove => onBossAttackSucceeded.Remove(value); }
    public event Action OnBossAttackFailed { add => onBossAttackFailed.Add(value); remove => onBossAttackFailed.Remove(value); }
    public event Action OnReachedAttackingArea { add => onReachedAttackingArea.Add(value); remove => onReachedAttackingArea.Remove(value); }
    public event Action OnReachedOriginalPosition { add => onReachedOriginalPosition.Add(value); remove => onReachedOriginalPosition.Remove(value); }
    public event Action OnAttackDealDamage { add => onAttackDealDamage.Add(value); remove => onAttackDealDamage.Remove(value); }

    public bool IsActive => throw new NotImplementedException();
    /// <summary>
    /// Reads the field on each call, so a changed value reaches the next reader.
    /// </summary>
    public float WaitingTimBeforeReturningToPosition => waitingTimeBeforeReturningToPosition;

    public void Activate(bool state) => throw new NotImplementedException();
    public void ReActivate() => throw new NotImplementedException();
    public void _Reset() => throw new NotImplementedException();
    public void HandleInput() => throw new NotImplementedException();
    public void MoveTowardsBoss() => throw new NotImplementedException();
    public void ReturnToOriginalPosition() => throw new NotImplementedException();
    public void OnTakeDamage(int damageAmount) => throw new NotImplementedException();
    public void ResetAttackInput() => throw new NotImplementedException();
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => throw new NotImplementedException();
}
