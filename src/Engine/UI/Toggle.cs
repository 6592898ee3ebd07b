namespace com.Quarnel.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>; a change shows or hides <see cref="Graphic"/> (the check mark)
/// and runs <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running <see cref="OnValueChanged"/>: code that mirrors a stored choice.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    void ShowState()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }
}
