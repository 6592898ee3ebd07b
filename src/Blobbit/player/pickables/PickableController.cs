using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;
using EngineInput = com.Quarnel.Engine.Input;
using UIUtils = com.Quarnel.Blobbit.UI.Utils;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>
/// The hero's side of the power-ups: a tap on a pickable (a camera ray against the pickable layers, never through the
/// HUD's buttons and panels) picks it up; each kind's pick-up swaps the body's material, shows the banner, plays its
/// feedback and hands the effect to the combat component through the three callbacks. Rage is timed here, in game time.
/// </summary>
public class PickableController : Component
{
    /// <summary>Seconds before the end of a rage at which the wearing-off feedback plays.</summary>
    const float RageWearingOffWarning = 2.0f;

    // Editor values.
    internal LayerMask pickableLayerMask;
    internal PickablesConfig pickablesConfig = new();
    /// <summary>The renderers of the hero's body; it is built of parts that all wear the body material.</summary>
    internal Renderer[] skinnedMeshRenderer = [];
    internal Material? baseMaterial;
    internal Material? ghostMaterial;
    internal Material? rageMaterial;
    internal PickablesAnnouncementUIController? pickablesAnnouncementUIController;
    /// <summary>Screen rectangles (the HUD's buttons and panels) in which a tap never picks anything up.</summary>
    internal RectTransform[] raycastBlockables = [];
    internal FeedbackSequence? OnGhostPickedUpFeedbacks;
    internal FeedbackSequence? OnRagePickedUpFeedbacks;
    internal FeedbackSequence? OnHealthRestoredFeedbacks;
    internal FeedbackSequence? OnRageIsWearingOffFeedbacks;
    internal FeedbackSequence? OnPickableWoreOffFeedbacks;
    internal PickableSpawner? pickableSpawner;

    /// <summary>A ghost was picked up.</summary>
    public event Action? OnGhostModeActivated;

    /// <summary>Rage starts (true) or its time is over (false).</summary>
    public event Action<bool>? OnRageModeActivated;

    /// <summary>Hit points to restore.</summary>
    public event Action<int>? OnHealthRestored;

    AttackController? attackController;
    bool isActive;
    Routine? rageTimer;

    // Made once, so enabling and disabling the hero makes no new handlers.
    readonly Action ghostPickedUpHandler;
    readonly Action ragePickedUpHandler;
    readonly Action restoreHPPickedUpHandler;
    readonly Action pickableEffectWoreOffHandler;

    public PickableController()
    {
        ghostPickedUpHandler = OnGhostPickedUpHandler;
        ragePickedUpHandler = OnRagePickedUpHandler;
        restoreHPPickedUpHandler = OnRetoreHPPickedUpHandler;
        pickableEffectWoreOffHandler = OnPickableEffectWoreOffHandler;
    }

    protected override void OnCreate()
    {
        attackController = GetComponent<AttackController>();
    }

    protected override void OnEnable()
    {
        Ghost.OnGhostPickedUp += ghostPickedUpHandler;
        Rage.OnRagePickedUp += ragePickedUpHandler;
        RestoreHP.OnRetoreHPPickedUp += restoreHPPickedUpHandler;
        if (attackController != null) attackController.OnPickableEffectWoreOff += pickableEffectWoreOffHandler;
    }

    protected override void OnDisable()
    {
        Ghost.OnGhostPickedUp -= ghostPickedUpHandler;
        Rage.OnRagePickedUp -= ragePickedUpHandler;
        RestoreHP.OnRetoreHPPickedUp -= restoreHPPickedUpHandler;
        if (attackController != null) attackController.OnPickableEffectWoreOff -= pickableEffectWoreOffHandler;
    }

    /// <summary>Taps are read only while active; either way the body wears its base material and a rage timer stops.</summary>
    public void Activate(bool state)
    {
        isActive = state;
        SetBodyMaterial(baseMaterial);
        StopRoutine(rageTimer);
    }

    /// <summary>The combat component ended a rage outside an attack.</summary>
    public void SwitchToBaseMaterial() => SetBodyMaterial(baseMaterial);

    protected override void OnUpdate()
    {
        if (!isActive || Time.TimeScale <= 0f) return;
        if (!TryGetPressedPointer(out var position) || IsBlocked(position)) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(new Vector3(position, 0f));
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, pickableLayerMask))
            hit.collider.SceneObject.GetComponent<IPickable>()?.PickUp();
    }

    // The first pointer (touch or mouse button) that went down in this frame.
    static bool TryGetPressedPointer(out Vector2 position)
    {
        for (int i = 0; i < EngineInput.PointerCount; i++)
        {
            var pointer = EngineInput.GetPointer(i);
            if (pointer.Phase != PointerPhase.Began) continue;
            position = pointer.Position;
            return true;
        }
        position = default;
        return false;
    }

    bool IsBlocked(Vector2 position)
    {
        foreach (var rect in raycastBlockables)
            if (rect != null && UIUtils.IsPointInsideRectTransform(position, rect)) return true;
        return false;
    }

    void OnGhostPickedUpHandler()
    {
        SetBodyMaterial(ghostMaterial);
        OnGhostModeActivated?.Invoke();
        pickablesAnnouncementUIController?.PlayAnnouncement(pickablesConfig.GhostText);
        OnGhostPickedUpFeedbacks?.Play();
        StopRoutine(rageTimer);
    }

    void OnRagePickedUpHandler()
    {
        SetBodyMaterial(rageMaterial);
        OnRageModeActivated?.Invoke(true);
        pickablesAnnouncementUIController?.PlayAnnouncement(pickablesConfig.RageText);
        OnRagePickedUpFeedbacks?.Play();
        StopRoutine(rageTimer);
        rageTimer = StartRoutine(RageTimer());
    }

    void OnRetoreHPPickedUpHandler()
    {
        pickablesAnnouncementUIController?.PlayAnnouncement(pickablesConfig.HealthText);
        OnHealthRestoredFeedbacks?.Play();
        OnHealthRestored?.Invoke(pickablesConfig.HpAmountToRestore);
    }

    /// <summary>A ghost was used up, or a rage that outlasted its time ended with the hold.</summary>
    public void OnPickableEffectWoreOffHandler()
    {
        SetBodyMaterial(baseMaterial);
        OnPickableWoreOffFeedbacks?.Play();
    }

    IEnumerator RageTimer()
    {
        yield return new WaitForSeconds(pickablesConfig.RageDuration - RageWearingOffWarning);
        OnRageIsWearingOffFeedbacks?.Play();
        yield return new WaitForSeconds(RageWearingOffWarning);
        OnRageModeActivated?.Invoke(false);
    }

    // An unset material leaves the body as it is rather than blank.
    void SetBodyMaterial(Material? material)
    {
        if (material == null) return;
        foreach (var renderer in skinnedMeshRenderer)
            if (renderer != null) renderer.SharedMaterial = material;
    }
}
