namespace com.Quarnel.Engine;

/// <summary>
/// Runs its <see cref="OnClick"/> listeners, in the order they were added, when the player clicks it while it is
/// interactable (its own switch and every enclosing group).
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
