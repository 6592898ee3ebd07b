using com.Quarnel.Blobbit.Items;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The weapons screen: picking a slot equips its weapon, which the save record takes at the next save; continue
/// closes the screen and lets time run again. Nothing in the game opens it yet. Keep this component outside
/// <see cref="parent"/>.
/// </summary>
public sealed class WeaponsUIController : Component, IUIController
{
    // ---- editor values ----
    internal SceneObject parent = null!;
    internal Inventory inventory = null!;
    internal MasterGameManager masterGameManager = null!;
    internal WeaponSlot[] slots = [];
    internal Button continueButton = null!;
    internal FeedbackSequence? transitionInFeedbacks;
    internal FeedbackSequence? transitionOutFeedbacks;

    CanvasGroup? canvasGroup;

    public IReadOnlyList<WeaponSlot> Slots => slots;

    protected override void OnCreate()
    {
        canvasGroup = parent.GetComponent<CanvasGroup>();
        continueButton.OnClick.AddListener(() =>
        {
            TransitionOut(() => Time.TimeScale = 1f);
            SetInteractable(false);
        });
    }

    public void TransitionIn(Action? OnFinishTransition)
    {
        UpdateAllSlots();
        ScreenTransitions.In(this, parent, transitionInFeedbacks, OnFinishTransition, canvasGroup);
    }

    public void TransitionOut(Action? OnFinishTransition)
    {
        ScreenTransitions.Out(this, parent, transitionOutFeedbacks, OnFinishTransition);
    }

    public void UpdateAllSlots()
    {
        var equipped = inventory.GetEquipedWeaponInfo;
        foreach (var slot in slots) slot.UpdateSlot(masterGameManager.Level, equipped);
    }

    public void OnWeaponSlotClick(Weapon weapon)
    {
        inventory.EquipWeapon(weapon);
        UpdateAllSlots();
    }

    void SetInteractable(bool interactable)
    {
        if (canvasGroup != null) canvasGroup.Interactable = interactable;
    }
}
